/*
 * Plays the game through taps and key presses to switch the main character between job types, then
 * compares the client's data and screens with what the local server holds. Each test starts its
 * own TitleWorld, reaches the character screen through OpenDaughter and the job screen through
 * OpenJobs, and needs that order because each helper taps something the previous one left on
 * screen. Two tests complete switches through SwitchMovingEquipment, while the other stops at the
 * confirmation to check its warning. Client state is read from the VeDataManager and VeUIManager
 * singletons, so each step waits for a visible result before going on.
 */
using System.Collections.Generic;
using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.CharGrowth;

[Collection(GameHostCollection.Name)]
public sealed class JobSwitchKeepsGearAndSkillsByTapTests
{
    private static global::LocalServer.Api.GameApi Api(TitleWorld world) => world.Server.GetService<global::LocalServer.Api.GameApi>();

    /// <summary>
    /// Follows the item id to its equipment row, then that row's type to the job it belongs to. The
    /// tests treat 0 as wearable by either job.
    /// </summary>
    private static int JobOf(VeEquipItemData item) => VeTableManager.ItemEquipType![VeTableManager.ItemEquip![item.Id]!.Type]!.JobType;

    private static VeUICharacter OpenDaughter(TitleWorld world)
    {
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        // The daughter's entry must be active as well as the window open, because the next step
        // taps it.
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { IsOpened: true, goDaughter.ActiveInHierarchy: true }), "the collection");
        world.Tap(world.Find<VeUICharCollectionMain>()!.goDaughter!);
        // Waiting for the main character's id ensures the screen is filled with her, not merely
        // open.
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true } c && VeUIManager.Instance.CurrentWindow == c
            && c.Character?.CharId == VeDataManager.Instance.MainChar!.CharId), "the daughter's character screen");
        return world.Find<VeUICharacter>()!;
    }

    private static VeUICharJobChange OpenJobs(TitleWorld world, VeUICharacter character)
    {
        world.Tap(character.SceneObject.FindChild("Panel/BtnJobChange")!);
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUICharJobChange { IsOpened: true }), "the job screen");
        return (VeUICharJobChange)VeUIManager.Instance.CurrentWindow!;
    }

    // Another type, Switch, "Move the equipment" ticked, OK.
    private static void SwitchMovingEquipment(TitleWorld world, VeUICharacter character, VeUICharJobChange screen, int to)
    {
        // Job types count from 1 and the toggle array from 0, so type 2 taps index 1.
        world.Tap(screen.m_tgJobBtn[to - 1]!.SceneObject);
        // One switch button serves the types, and its parent moves to the tapped toggle's X.
        // Checking only that it is active could pass while it still sits under another type.
        world.Require(world.StepUntil(() => screen.m_goBtnJobChange is { ActiveSelf: true } && screen.m_goBtnJobChange.Transform.Parent is Engine.UI.RectTransform buttons
            && screen.m_tgJobBtn[to - 1]!.Transform is Engine.UI.RectTransform toggle && buttons.AnchoredPosition.X == toggle.AnchoredPosition.X), "the switch button under the tapped type");
        world.Require(world.StepUntil(() => character.PreviewForm is { } f && VeTableManager.Character?[f.CharId]?.JobType == to), "the tapped type's preview");
        world.Tap(screen.m_goBtnJobChange!);
        world.Require(world.StepUntil(() => screen.m_goJobChangeConfirm is { ActiveSelf: true } && screen.m_tgJobChnageEqip!.SceneObject.ActiveInHierarchy), "the switch confirmation");
        // A tap flips the toggle, so tapping one that is already on would leave the equipment
        // behind. This matters when a test switches twice.
        if (!screen.m_tgJobChnageEqip!.IsOn)
            world.Tap(screen.m_tgJobChnageEqip.SceneObject);
        world.Tap(screen.m_goJobChangeConfirm!.FindChild("BtnOk")!);
        // The target must differ from her current job, otherwise this condition holds before any
        // answer arrives.
        world.Require(world.StepUntil(() => (int)VeDataManager.Instance.MainChar!.JobType == to), "the switch answer");
    }

    // Heroes, the daughter, the job button, another type, switch with the equipment moved, OK; then the bag.
    [Fact]
    public void A_switch_that_moves_her_equipment_shows_each_piece_worn_or_in_the_bag_at_once_and_she_keeps_her_skills()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharacter character = OpenDaughter(world);
        VeCharData before = VeDataManager.Instance.MainChar!;
        // ToList fixes the set before the switch; a lazy query would later drop pieces that had
        // come off. The same item objects are read again afterwards, so their CharId must reflect
        // the switch.
        List<VeEquipItemData> worn = VeDataManager.Instance.Equip.Items.Where(i => i.CharId == before.CharId).ToList();
        VeUICharJobChange screen = OpenJobs(world, character);
        int to = screen.m_iSelectJobTypeId == 1 ? 2 : 1;
        // The fault needs a piece only her old job wears.
        Assert.Contains(worn, i => JobOf(i) != 0 && JobOf(i) != to);
        SwitchMovingEquipment(world, character, screen, to);
        VeCharData after = VeDataManager.Instance.MainChar!;

        // Every piece she wore is where the server holds it: on her new form or back in the bag.
        List<EquipProto> held = Api(world).Player!.Login.equips!;
        // Single also requires the server to hold exactly one record for each piece.
        foreach (VeEquipItemData item in worn)
            Assert.Equal(held.Single(e => e.equip_idx == item.Idx).equip_char_id, item.CharId);
        // Pieces tied to another job must be off, with CharId 0. Pieces for either job only have
        // to agree with the server, as checked above.
        Assert.All(worn.Where(i => JobOf(i) != 0 && JobOf(i) != to), i => Assert.Equal(0, i.CharId));

        // Her new job's learned skills sit in her slots and on the character screen.
        CharProto form = Api(world).Player!.Login.main_char_info!;
        // An empty list would let the later All check pass without comparing a skill.
        Assert.NotEmpty(form.act_skill_set_normal!);
        Assert.Equal(form.act_skill_set_normal, after.ActiveNormalSkills);
        world.Game.Host.PressKey(Engine.Input.Key.Escape);
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow == character && character.Character?.CharId == after.CharId), "the character screen back");
        world.Require(world.StepUntil(() => form.act_skill_set_normal!.All(id => character.Skills.Any(s => s.Skill_ID == id))), "her skills on the character screen");

        // The bag lists the pieces the new job could not take, without a restart.
        world.Game.Host.PressKey(Engine.Input.Key.Escape);
        // The bag button being active is not enough: the character window must also be gone before
        // the tap.
        world.Require(world.StepUntil(() => world.Find<VeUIFooterMenu>() is { } f && f.SceneObject.FindChild("Tabs/BtnBag") is { ActiveInHierarchy: true }
            && !TitleWorld.AnyOpen<VeUICharacter>()), "the footer");
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBag")!);
        world.Require(world.StepUntil(() => world.Find<VeUIInvenMain>() is { IsOpened: true } b && b.ShownIcon(0) is VeUISIconItemEquip), "the bag's equipment");
        VeUIInvenMain bag = world.Find<VeUIInvenMain>()!;
        // CharId is read after the switch here. The earlier assertions guarantee at least one such
        // piece, so the loop does check something.
        foreach (VeEquipItemData item in worn.Where(i => i.CharId == 0))
            Assert.Contains(bag.List.Equips, e => e.Idx == item.Idx);
    }

    // Heroes, the daughter, the job button, another type, Switch: the confirmation says what the switch leaves.
    [Fact]
    public void The_switch_confirmation_names_each_worn_piece_the_other_family_cannot_wear()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharacter character = OpenDaughter(world);
        List<VeEquipItemData> worn = VeDataManager.Instance.Equip.Items.Where(i => i.CharId == VeDataManager.Instance.MainChar!.CharId).ToList();
        VeUICharJobChange screen = OpenJobs(world, character);
        int to = screen.m_iSelectJobTypeId == 1 ? 2 : 1;
        // With a switch to 2, a piece for job 1 stays behind, while pieces for job 2 or 0 do not.
        List<VeEquipItemData> staying = worn.Where(i => JobOf(i) != 0 && JobOf(i) != to).ToList();
        // Without a piece staying behind, the name check below would have nothing to look for.
        Assert.NotEmpty(staying);
        world.Tap(screen.m_tgJobBtn[to - 1]!.SceneObject);
        world.Require(world.StepUntil(() => screen.m_goBtnJobChange is { ActiveSelf: true } && screen.m_goBtnJobChange.Transform.Parent is Engine.UI.RectTransform buttons
            && screen.m_tgJobBtn[to - 1]!.Transform is Engine.UI.RectTransform toggle && buttons.AnchoredPosition.X == toggle.AnchoredPosition.X), "the switch button under the tapped type");
        world.Tap(screen.m_goBtnJobChange!);
        world.Require(world.StepUntil(() => screen.m_goJobChangeConfirm is { ActiveSelf: true }), "the switch confirmation");

        string warning = screen.m_txConfirmWarn!.Text;
        Assert.True(screen.m_txConfirmWarn.SceneObject.ActiveInHierarchy);
        foreach (VeEquipItemData item in staying)
            Assert.Contains(VeTableManager.GetString(VeTableManager.ItemEquip![item.Id]!.Name)!, warning);
        foreach (VeEquipItemData item in worn.Where(i => JobOf(i) == 0))
            Assert.DoesNotContain(VeTableManager.GetString(VeTableManager.ItemEquip![item.Id]!.Name)!, warning);
        // The warning sits between the toggle and the button, clear of both.
        Engine.UI.RectTransform Rect(Engine.Scenes.SceneObject o) => (Engine.UI.RectTransform)o.Transform;
        // Anchored position is taken as the centre: Y 10 with height 40 gives a top of 30 and a
        // bottom of -10.
        float top = Rect(screen.m_txConfirmWarn.SceneObject).AnchoredPosition.Y + Rect(screen.m_txConfirmWarn.SceneObject).SizeDelta.Y / 2;
        float bottom = Rect(screen.m_txConfirmWarn.SceneObject).AnchoredPosition.Y - Rect(screen.m_txConfirmWarn.SceneObject).SizeDelta.Y / 2;
        Engine.UI.RectTransform toggle = Rect(screen.m_tgJobChnageEqip!.SceneObject), ok = Rect(screen.m_goJobChangeConfirm!.FindChild("BtnOk")!);
        // Y grows upwards, so the warning's top must not pass the toggle's lower edge; touching is
        // allowed.
        Assert.True(top <= toggle.AnchoredPosition.Y - toggle.SizeDelta.Y / 2);
        Assert.True(bottom >= ok.AnchoredPosition.Y + ok.SizeDelta.Y / 2);
    }

    // Knight > Archer and back to Knight, both with "Move the equipment": the sword the Archer could not take is on her again.
    [Fact]
    public void Back_on_her_old_job_she_wears_again_what_it_wore()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharacter character = OpenDaughter(world);
        VeCharData before = VeDataManager.Instance.MainChar!;
        int from = (int)before.JobType;
        long power = before.Parameters!.battle_point;
        // Slots and ids are copied out as values before the first switch, so later changes to her
        // equipment cannot alter the expectation.
        List<(string? Idx, EquipSlotType Slot)> worn = before.Equipments.Select(e => (e.equip_idx, e.slot)).ToList();
        VeUICharJobChange screen = OpenJobs(world, character);
        int to = from == 1 ? 2 : 1;
        SwitchMovingEquipment(world, character, screen, to);
        // At least one piece must have come off, or the return switch would have nothing to
        // restore.
        Assert.Contains(worn, w => VeDataManager.Instance.Equip.Get(w.Idx)!.CharId == 0);

        SwitchMovingEquipment(world, character, screen, from);

        VeCharData back = VeDataManager.Instance.MainChar!;
        Assert.Equal(before.CharId, back.CharId);
        // Both sides are sorted by slot, so list order does not matter but each piece must be back
        // in its own slot.
        Assert.Equal(worn.OrderBy(w => w.Slot), back.Equipments.Select(e => (e.equip_idx, e.slot)).OrderBy(w => w.Item2));
        // The equipment store records the wearer separately from her own Equipments list, and both
        // must agree.
        Assert.All(worn, w => Assert.Equal(back.CharId, VeDataManager.Instance.Equip.Get(w.Idx)!.CharId));
        // Power must return to its value before the first switch and, below, match the server's
        // figure.
        Assert.Equal(power, back.Parameters!.battle_point);
        CharProto held = Api(world).Player!.Login.main_char_info!;
        Assert.Equal(held.char_param!.battle_point, back.Parameters.battle_point);
        world.Game.Host.PressKey(Engine.Input.Key.Escape);
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow == character && character.Character?.CharId == back.CharId), "the character screen back");
        // Slots are looked up by the enum member's name, and an empty slot yields null, which
        // fails against the worn id.
        Assert.All(worn, w => Assert.Equal(w.Idx, character.UIChar!.EquipShownIn(character.FindEquipSlot(w.Slot.ToString())!)?.Idx));
    }
}
