/*
 * Checks what the character panel draws: skill slots, worn equipment, the mark for new items and
 * the preview of another job's form. OpenScreen opens the character screen directly, without going
 * through the collection. Slots gives the equipment slots in the one order that all comparisons
 * use, and AssertSlotsMatchWorn sets them against the character's Equipments. The first test runs
 * JobPreview and ScrollsHeldNoneShowGrey in its own world, so their place in the sequence matters.
 * Some steps change the client's data directly and redraw, with no request to the server.
 */
using System;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Game.Tests.UI;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Character;

[Collection(GameHostCollection.Name)]
public sealed class CharacterPanelTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public CharacterPanelTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Opens the screen with the player's current avatar, or with avatar id 0 when there is no user
    /// yet.
    /// </summary>
    private static VeUICharacter OpenScreen(VeCharData character)
    {
        VeDataManager dm = VeDataManager.Instance;
        return VeUIManager.Instance.OpenBody<VeUICharacter>(VeUIUtils.CharacterMainTemplate, null)!.Init(character, dm.User?.AvatarId.Value ?? 0, null, false);
    }

    /// <summary>
    /// Left column first, then right. The expected list of worn items is built in this order, so
    /// changing it changes what the tests expect of m_ListCharEquip.
    /// </summary>
    private static SceneObject[] Slots(VeUISCharacter panel) => panel.m_goEquipSlotLeft.Concat(panel.m_goEquipSlotRight).ToArray();

    [Fact]
    public void The_panel_draws_skills_and_equipment_slots_of_the_daughter_and_a_sub_character()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeDataManager dm = VeDataManager.Instance;

        // The daughter: four active slots; past her skills "Cap" up to her form's slot count, "Lock" beyond.
        VeCharData main = dm.MainChar!;
        VeUICharacter screen = OpenScreen(main);
        world.Require(world.StepUntil(() => screen.IsOpened), "her character screen");
        VeUISCharacter panel = screen.UIChar!;
        int open = dm.GetCharStat(main.CharId, main.Job)!.SklActSlotQty;
        // Skills beyond the panel's slots are not drawn, so the count is capped; otherwise the
        // number of gaps below would turn negative.
        int listed = Math.Min(main.ActiveNormalSkills.Count, VeUISCharacter.MainActiveSlots);
        Assert.Equal(VeUISCharacter.MainActiveSlots - listed, panel.EmptySkillSlots.Count);
        for (int i = 0; i < panel.EmptySkillSlots.Count; i++)
        {
            // The gap's place in the row is listed + i. With four slots, two skills and three open
            // slots there are two gaps: place 2 is below 3 and shows "Cap", place 3 is not and
            // shows "Lock".
            SceneObject slot = panel.EmptySkillSlots[i];
            Assert.Equal(listed + i < open, slot.FindChild("Cap")!.ActiveSelf);
            Assert.Equal(listed + i >= open, slot.FindChild("Lock")!.ActiveSelf);
        }
        Assert.Same(panel.Face, screen.Face);
        Assert.NotNull(panel.Showcase);
        AssertSlotsMatchWorn(panel, main);
        JobPreview(world, screen, main);

        // A sub-character: its items sit on the slots named by their types, in slot order.
        VeCharData sub = dm.GetCharById(2003)!;
        screen.OnSwipeLeft(1);
        // Pages on until the sub-character is reached. This ends only because 2003 is one of the
        // characters the swipes go through.
        while (screen.Character!.CharId != 2003)
            screen.OnSwipeLeft(1);
        Assert.Empty(panel.EmptySkillSlots);
        Assert.NotEmpty(panel.Skills);
        AssertSlotsMatchWorn(panel, sub);
        // Remembered so that the removal below can be expected to cost exactly one drawn item.
        int drawn = panel.Equips.Count;
        Assert.True(drawn > 0);

        // A worn item the owner's list does not hold leaves its slot bare.
        CharEquipProto first = sub.Equipments[0];
        // Only the panel's list of owned items loses the entry; the character's Equipments still
        // names it. UpdateEquip has to match the two and skip the item it cannot find.
        panel.m_ListEquip.RemoveAll(e => e.Idx == first.equip_idx);
        panel.UpdateEquip();
        Assert.Equal(drawn - 1, panel.Equips.Count);
        Assert.DoesNotContain(panel.m_ListCharEquip, e => e.Idx == first.equip_idx);
        SceneObject bare = Slots(panel).Single(s => s.Name == first.slot.ToString());
        Assert.True(bare.FindChild("Bg")!.ActiveSelf);
        // Only active children count, so a hidden icon left in the holder does not make the slot
        // look filled.
        Assert.Equal(0, bare.FindChild("Pos_Equ")!.Transform.ChildCount(c => c.SceneObject.ActiveSelf));
        screen.Close();

        ScrollsHeldNoneShowGrey(world, main);
    }

    [Fact]
    public void A_worn_slots_new_mark_stands_clear_of_its_items_enchant()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUICharacter screen = OpenScreen(VeDataManager.Instance.MainChar!);
        world.Require(world.StepUntil(() => screen.IsOpened && screen.UIChar!.Equips.Count > 0), "her character screen");
        world.Game.Host.Step(2);
        Canvas.ForceUpdateCanvases();

        // Counts the slots that were really compared. Without it the test would pass when each
        // slot was skipped.
        int seen = 0;
        foreach (SceneObject slot in Slots(screen.UIChar!))
        {
            SceneObject? mark = slot.FindChild("New");
            VeUISIconItemEquip? icon = slot.FindChild("Pos_Equ")?.GetComponentInChildren<VeUISIconItemEquip>();
            // A slot is compared only if its mark is visible and its icon shows a non-empty
            // enchant text; otherwise there is nothing that could overlap.
            if (mark is not { ActiveInHierarchy: true } || icon?.m_txEnchant is not { } enchant || !enchant.SceneObject.ActiveInHierarchy || enchant.Text.Length == 0)
                continue;
            var m = TemplateBoxes.WorldBox(mark);
            var e = TemplateBoxes.WorldBox(enchant.SceneObject);
            // The caption is right-aligned: its ink runs from its box's right edge leftwards.
            float scale = (e.Right - e.Left) / ((RectTransform)enchant.Transform).Rect.Width;
            // Text width is scaled from the nominal to the used font size, then to world units.
            // With a box from 100 to 200 over a rect 50 wide the scale is 2; a preferred width of
            // 40 at size 20, drawn at size 10, is 20 rect units or 40 world units, so the ink
            // starts at 160.
            float inkLeft = e.Right - enchant.GetPreferredWidth() * enchant.FontSizeUsed / enchant.FontSize * scale;
            // Both axes must overlap for the mark to cover the text, and edges that only touch do
            // not count.
            bool covered = e.Right > m.Left && inkLeft < m.Right && e.Bottom < m.Top && m.Bottom < e.Top;
            Assert.False(covered, $"{slot.Name}: the mark {m} lies over \"{enchant.Text}\" ({inkLeft}..{e.Right})");
            seen++;
        }
        Assert.True(seen > 0, "no worn slot of hers shows both a mark and an enchant");
        screen.Close();
    }

    // The job screen's type buttons draw that form on the panel; the screen's own character stays, and closing
    // the job screen draws it again. A type without a form changes nothing.
    private static void JobPreview(TitleWorld world, VeUICharacter screen, VeCharData main)
    {
        // Keeps the daughter's forms of other job types, since previewing her current one would
        // prove nothing.
        var forms = VeDataManager.Instance.MainCharAllList.Where(c => VeTableManager.Character![c.CharId]!.JobType != (int)main.JobType).ToList();
        // Picks a form that has avatar data, because only such a form can be drawn. The forms
        // without it are used further down as refused cases.
        VeCharData other = forms.First(c => VeUIUtils.FindMainAvatarData(c.CharId, false) != null);
        int type = VeTableManager.Character![other.CharId]!.JobType;
        VeUICharJobChange jobs = VeUICharJobChange.Open(screen)!;
        world.Require(world.StepUntil(() => jobs.IsOpened), "the job screen");
        jobs.OnBtnJobType(type);
        Assert.Same(other, screen.PreviewForm);
        Assert.Same(other, screen.UIChar!.m_SelectCharInfo);
        Assert.Equal(VeUIUtils.FindMainAvatarData(other.CharId, false)!.Id, screen.UIChar.avatarId);
        Assert.Same(main, screen.Character);
        // A refused type returns false and must leave the earlier preview standing, which is
        // checked after the loop.
        Assert.False(screen.PreviewJob(99));
        // A form whose job has no costume of her age is not drawn either.
        foreach (VeCharData bare in forms.Where(c => VeUIUtils.FindMainAvatarData(c.CharId, false) == null))
            Assert.False(screen.PreviewJob(VeTableManager.Character![bare.CharId]!.JobType));
        Assert.Same(other, screen.UIChar.m_SelectCharInfo);
        jobs.Close();
        Assert.Equal(main.CharId, screen.UIChar.m_SelectCharInfo!.CharId);
    }

    // The level-up window on the same lobby: a scroll held 0 times is grey, still listed, and turns back once held.
    private static void ScrollsHeldNoneShowGrey(TitleWorld world, VeCharData main)
    {
        // Takes a skill that has been learned, as a level above 0 shows.
        ActiveSkillProto record = main.ActiveSkillLevels.First(s => s.skill_lv > 0);
        VeTableSklSetData set = VeTableManager.SklSet![VeTableManager.Character![main.CharId]!.SklActSet]!;
        VeUICharMainSklUpgrade window = VeUIManager.Instance.OpenPopup<VeUICharMainSklUpgrade>(VeUICharMainSklUpgrade.Template, null)!.Init(set, record);
        world.Require(world.StepUntil(() => window.IsOpened && window.uiMatItems.Count > 0), "the level-up window");
        VeMaterialData materials = VeDataManager.Instance.Material;
        int scroll = window.uiMatItems[0].Row!.Id;
        int held = materials.GetCount(scroll);
        // The scroll must be held at the start, or the change to grey below would not be a change.
        Assert.True(held > 0);

        // Sets the count to 0 in the client's data alone. UpdateMatItem then has to redraw from
        // that data.
        materials.UpdateInternal(new MaterialProto { material_id = scroll, count = 0 });
        window.UpdateMatItem();
        // Finding the icon by its material id also proves that the scroll is still listed, exactly
        // once.
        VeUISIconItemMat icon = window.uiMatItems.Single(i => i.Row!.Id == scroll);
        Assert.Equal(VeUIEffect.EEffectMode.Grayscale, icon.m_uiEffectIcon!.m_EEffectMode);
        // Other scrolls that are held must keep their colour; those held 0 times are left out of
        // the check.
        Assert.All(window.uiMatItems.Where(i => i != icon && materials.GetCount(i.Row!.Id) > 0),
            i => Assert.Equal(VeUIEffect.EEffectMode.None, i.m_uiEffectIcon!.m_EEffectMode));

        materials.UpdateInternal(new MaterialProto { material_id = scroll, count = held });
        window.UpdateMatItem();
        // The icon found before is read again here, so the redraw has to reuse the object instead
        // of building a new one.
        Assert.Equal(VeUIEffect.EEffectMode.None, icon.m_uiEffectIcon!.m_EEffectMode);
        window.Close();
    }

    private static void AssertSlotsMatchWorn(VeUISCharacter panel, VeCharData character)
    {
        SceneObject[] slots = Slots(panel);
        Assert.Equal(10, slots.Length);
        // Each slot object is named after an EquipSlotType value, and Enum.Parse throws on a name
        // that is not one. Walking the slots and collecting the items worn on each gives the ids
        // in slot order, whatever order Equipments has.
        var expected = slots.Select(s => Enum.Parse<EquipSlotType>(s.Name))
            .SelectMany(t => character.Equipments.Where(w => w.slot == t).Select(w => w.equip_idx)).ToList();
        Assert.Equal(expected, panel.m_ListCharEquip.Select(e => e.Idx));
        Assert.Equal(expected.Count, panel.Equips.Count);
        foreach (SceneObject slot in slots)
        {
            bool worn = character.Equipments.Any(w => w.slot.ToString() == slot.Name);
            // The background is the sign of a bare slot: visible when nothing is worn there,
            // hidden under an item.
            Assert.Equal(!worn, slot.FindChild("Bg")!.ActiveSelf);
        }
    }
}

/// <summary>
/// Counts the direct children of a transform that meet a condition. It shares its name with the
/// ChildCount property; a call with an argument binds to this method, while the loop inside reads
/// the property.
/// </summary>
internal static class TransformCounts
{
    public static int ChildCount(this Transform t, Func<Transform, bool> which)
    {
        int n = 0;
        for (int i = 0; i < t.ChildCount; i++)
            if (which(t.GetChild(i)))
                n++;
        return n;
    }
}
