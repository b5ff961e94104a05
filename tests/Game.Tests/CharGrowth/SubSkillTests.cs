/*
 * Drives the skill windows of sub-character 2003 and of the daughter in a running game world, and
 * checks the scroll arithmetic on its own. The tests that need the game start a world from the
 * shared server, play to the lobby, open a window and act on it, either by calling its handlers or
 * by tapping its scene objects. After each action that takes time they step the world until a
 * condition holds, and only then compare the windows with the character data. Requests are counted
 * in the world's journal, so a double press can be told from a single one.
 */
using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.CharGrowth;

[Collection(GameHostCollection.Name)]
public sealed class SubSkillTests : IClassFixture<LobbyServer>
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test but hands them the same fixture, so
    /// what tests share is the server object, while each world is started and disposed inside its
    /// test.
    /// </summary>
    private readonly LobbyServer server;

    public SubSkillTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// The rows are required experience, experience held, worth of one material and expected count.
    /// With 100, 30 and 25 there are 70 points missing, 70 / 25 is 2.8, and the answer is 3. With
    /// 100, 0 and 100 the division is exact, so nothing is added. A worth of zero or below must
    /// give 0 instead of a division by zero or a negative count.
    /// </summary>
    [Theory]
    [InlineData(100, 30, 25, 3)]
    [InlineData(100, 0, 100, 1)]
    [InlineData(100, 30, 0, 0)]
    [InlineData(100, 30, -5, 0)]
    public void The_count_to_the_next_level_rounds_up_and_a_worthless_material_gives_none(int reqExp, int exp, int value, int count) =>
        Assert.Equal(count, VeUICharSubSklUpgrade.CountForNextLevel(reqExp, exp, value));

    [Fact]
    public void Two_ordered_skills_swap_at_once_and_scrolls_raise_a_sub_characters_and_the_daughters_skills_through_the_server()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeCharData character = VeDataManager.Instance.GetCharById(2003)!;
        VeUICharSubSkl window = VeUIManager.Instance.OpenPopup<VeUICharSubSkl>(VeUICharSubSkl.Template, null)!.Init(2003, true);
        // The popup is returned before it has finished opening, so the wait covers both the open
        // state and the filled rows; the lookup of the fourth skill below needs the rows.
        world.Require(world.StepUntil(() => window.IsOpened && window.Actives.Count > 0), "the skill window");
        Assert.True(window.m_trSkillButton!.Interactable);
        // The fourth skill opens at awakening 2; the character is at 1.
        VeUISCharSubSklInfo fourth = window.Actives.Single(a => a.skillTableId == window.m_tableSklSet!.SklAct[3]);
        Assert.True(fourth.m_bLock);
        Assert.Equal(VeUICommonText.Str(VeUISCharSubSklInfo.TextUnlockAwaken, 2), fourth.m_txReqAwaken!.Text);
        // The locked one has nothing to level; the open ones she has learned do.
        Assert.False(fourth.m_goBtnUpgrade!.ActiveSelf);
        Assert.All(window.Actives.Where(a => !a.m_bLock), a => Assert.True(a.m_goBtnUpgrade!.ActiveSelf));

        // ToArray takes a copy. Holding the character's own list would compare the new order with
        // itself after the answer.
        int[] before = character.ActiveNormalSkills.ToArray();
        // With exactly two skills a reversed list is the same as one swap, which the check after
        // the answer relies on.
        Assert.Equal(2, before.Length);
        window.OnBtnSklOrderChange();
        Assert.True(window.waitingSkillOrder);
        // The second call comes while the first order is still waiting for its answer and must be
        // ignored; the journal check below would find two requests otherwise.
        window.OnBtnSklOrderChange();
        world.Require(world.StepUntil(() => !window.waitingSkillOrder), "the order answer");
        Assert.Single(world.Journal, j => j.Contains("CharSubActSkillOrderReq"));
        Assert.Equal(before.Reverse(), character.ActiveNormalSkills);
        window.Close();

        // The level-up window: the level's scroll is chosen, one press at a time reaches the server.
        ActiveSkillProto record = character.ActiveSkillLevels.First();
        // Experience and level are copied out as plain numbers before the press, so the later
        // comparison holds even if the answer changes this record in place.
        int exp = record.skill_exp;
        int lv = record.skill_lv;
        VeUICharSubSklUpgrade upgrade = VeUIManager.Instance.OpenPopup<VeUICharSubSklUpgrade>(VeUICharSubSklUpgrade.Template, null)!
            .Init(character, record, VeTableManager.SklSet![2003]);
        // A selected material id of 0 means that no scroll is chosen yet; the worth and the held
        // count below are asked for the chosen one.
        world.Require(world.StepUntil(() => upgrade.IsOpened && upgrade.m_iSelectMatItemID != 0), "the level-up window");
        int value = VeUICharSubSklUpgrade.MaterialValue(upgrade.m_iSelectMatItemID);
        Assert.True(value > 0);
        Assert.True(upgrade.btnUp!.Interactable);
        int held = VeDataManager.Instance.Material.GetCount(upgrade.m_iSelectMatItemID);
        // The first press must clear m_bBtnEnable within the call itself, because the second press
        // follows without a single step of the world between them.
        upgrade.OnBtnUpgrade();
        Assert.False(upgrade.m_bBtnEnable);
        upgrade.OnBtnUpgrade();
        world.Require(world.StepUntil(() => upgrade.m_bBtnEnable), "the level-up answer and the bar");
        Assert.Single(world.Journal, j => j.Contains("CharSubActSkillUpgradeReq"));
        // One scroll less, not two: the press made while the button was disabled must cost
        // nothing.
        Assert.Equal(held - 1, VeDataManager.Instance.Material.GetCount(upgrade.m_iSelectMatItemID));
        // The record is looked up again by its skill id, as the answer may have put a new object
        // in the character's list.
        ActiveSkillProto now = VeDataManager.Instance.GetCharById(2003)!.ActiveSkillLevels.First(s => s.skill_id == record.skill_id);
        // Either outcome is right, depending on the scroll's worth. A skill at 30 experience given
        // 25 stays on its level with 55; if the scroll fills the level, skill_lv rises and the
        // experience need no longer be the plain sum.
        Assert.True(now.skill_lv > lv || now.skill_exp == exp + value);
        upgrade.Close();

        // The daughter's half of this test lives in MainSkillUpgradeTests and runs in the same
        // world, after the sub-character's windows have been closed.
        MainSkillUpgradeTests.DaughterWindow(world);
    }
    [Fact]
    public void By_taps_a_skill_level_reached_from_the_character_screen_shows_on_its_panel_at_once()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUIUtils.GoShortcut(ShortCutType.SC_Character_Main, 2003);
        // Found, opened and on top are three separate conditions; a tap sent before the screen is
        // the current window could land on another one.
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true } c && VeUIManager.Instance.CurrentWindow == c), "the character screen");
        VeUICharacter screen = world.Find<VeUICharacter>()!;
        world.Tap(screen.SceneObject.FindChild("Panel/BtnMainSkill")!);
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUICharSubSkl { IsOpened: true } w && w.Actives.Count > 0), "the skill window");
        VeUICharSubSkl window = (VeUICharSubSkl)VeUIManager.Instance.CurrentWindow!;
        // Takes a skill that is unlocked and shows its upgrade button, since a locked one has no
        // button to tap.
        VeUISCharSubSklInfo open = window.Actives.First(a => !a.m_bLock && a.m_goBtnUpgrade!.ActiveSelf);
        int skillId = open.skillTableId;
        int lv = VeDataManager.Instance.GetCharById(2003)!.ActiveSkillLevels.First(s => s.skill_id == skillId).skill_lv;

        world.Tap(open.m_goBtnUpgrade!);
        // The multi button must be interactable and a material chosen before the tap, or no
        // request would follow and the wait for the new level would run out.
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUICharSubSklUpgrade { IsOpened: true } u && u.m_iSelectMatItemID != 0
            && u.btnUpMulti!.Interactable), "the level-up window");
        VeUICharSubSklUpgrade upgrade = (VeUICharSubSklUpgrade)VeUIManager.Instance.CurrentWindow!;
        world.Tap(upgrade.btnUpMulti!.SceneObject);
        // The level rises in the data first or last, so the wait also asks for m_bBtnEnable, which
        // returns when the window has finished with the answer.
        world.Require(world.StepUntil(() => VeDataManager.Instance.GetCharById(2003)!.ActiveSkillLevels.First(s => s.skill_id == skillId).skill_lv > lv
            && upgrade.m_bBtnEnable), "the level reached");

        // Neither the level-up window nor the skill window is closed before this check, so the
        // card on the character screen has to be redrawn while it lies beneath them.
        int now = VeDataManager.Instance.GetCharById(2003)!.ActiveSkillLevels.First(s => s.skill_id == skillId).skill_lv;
        VeUISIconSkill card = screen.Skills.Single(k => k.Skill_ID == skillId);
        Assert.Equal(VeTableManager.GetString(2000134, now), card.m_txLevel!.Text);
    }
    [Fact]
    public void By_taps_a_skill_set_saved_from_the_daughters_skill_screen_shows_on_her_panel_in_its_order()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeCharData main = VeDataManager.Instance.MainChar!;
        VeUIUtils.GoShortcut(ShortCutType.SC_Character_Main, main.CharId);
        // The screen must also hold the daughter herself, because her id is what the shortcut was
        // asked for.
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true } c && VeUIManager.Instance.CurrentWindow == c
            && c.Character?.CharId == main.CharId), "the daughter's character screen");
        VeUICharacter screen = world.Find<VeUICharacter>()!;
        world.Tap(screen.SceneObject.FindChild("Panel/BtnMainSkill")!);
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUICharMainSkl { IsOpened: true }), "the skill screen");
        VeUICharMainSkl skills = (VeUICharMainSkl)VeUIManager.Instance.CurrentWindow!;
        world.Tap(skills.SceneObject.FindChild("BtnEdit")!);
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUICharMainSklEquip { IsOpened: true } e && e.Slots.Count > 0), "the set editor");
        VeUICharMainSklEquip editor = (VeUICharMainSklEquip)VeUIManager.Instance.CurrentWindow!;

        // Take the first skill out, then put a learned one in when there is one: a new set, ending in a gap.
        int[] before = main.ActiveNormalSkills.ToArray();
        world.Tap(editor.Slots[0].SceneObject.FindChild("BtnRemove")!);
        world.Require(world.StepUntil(() => editor.m_listEquSkl.Count == before.Length - 1), "the skill taken out");
        // The skill just removed is left out of the choice, so the saved set lacks before[0] and
        // must differ from the old one. If no other skill can be put in, the set is simply one
        // shorter, which is different as well.
        if (editor.Others.FirstOrDefault(o => o.m_goBtnEquip!.ActiveSelf && o.m_tableSklAct!.Id != before[0]) is { } learned)
        {
            world.Tap(learned.m_goBtnEquip!);
            world.Require(world.StepUntil(() => editor.m_listEquSkl.Count == before.Length), "a learned skill put in");
        }
        int[] saved = editor.m_listEquSkl.ToArray();
        Assert.NotEqual(before, saved);
        world.Tap(editor.SceneObject.FindChild("BtnApply")!);
        // Two things have to happen after the tap: the editor closes and the character's own list
        // takes over the edited order.
        world.Require(world.StepUntil(() => !editor.IsOpened && main.ActiveNormalSkills.SequenceEqual(saved)), "the set saved");
        world.Tap(skills.SceneObject.FindChild("Top/BtnBack")!);
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow == screen), "back on the character screen");

        // The row mixes active and passive skills; an id with a row in the SklPas table is passive
        // and is dropped, leaving the actives in their drawn order.
        VeUISIconSkill[] actives = screen.Skills.Where(k => VeTableManager.SklPas?[k.Skill_ID] == null).ToArray();
        Assert.Equal(saved, actives.Select(k => k.Skill_ID));
        // Skills and gaps together must fill the row: with four slots and three saved skills, one
        // gap remains.
        Assert.Equal(VeUISCharacter.MainActiveSlots - saved.Length, screen.UIChar!.EmptySkillSlots.Count);
        // The gaps come after the skills, in the row's order.
        int last = actives.Max(k => k.Transform.SiblingIndex);
        Assert.All(screen.UIChar.EmptySkillSlots, e => Assert.True(e.Transform.SiblingIndex > last));
    }
}
