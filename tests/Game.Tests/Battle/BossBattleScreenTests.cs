/*
 * Plays the boss challenge from the hunt screen through party setup, battle and result against a
 * local server. ToHunt and ToBossParty bring a world to the party screen; tests then edit slots,
 * send the party or start the fight. Since answers arrive while frames run, each wait goes through
 * StepUntil before anything is asserted. Refusals are checked as closely as successes: the window,
 * its slots and the stored party must keep their state. Posts counts requests by name, to show
 * what was or was not sent.
 */
using System.Collections.Generic;
using System.Linq;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Battle;

[Collection(GameHostCollection.Name)]
public sealed class BossBattleScreenTests : IClassFixture<LobbyServer>
{
    /// <summary>
    /// xUnit creates one LobbyServer for the class and shares it, while each test starts its own
    /// world from it.
    /// </summary>
    private readonly LobbyServer server;

    public BossBattleScreenTests(LobbyServer server) => this.server = server;

    private static VeUIMainBattle ToHunt(TitleWorld world) => HuntScreenTests.ToHunt(world);

    private static int Posts(TitleWorld world, string name) => HuntScreenTests.Posts(world, name);

    /// <summary>
    /// Opens the party screen from the hunt and returns once the enemy side is filled. An open
    /// window is not enough, because the enemy list arrives later. On a timeout the journal becomes
    /// the failure message.
    /// </summary>
    private static VeUIBossBattlePartySetting ToBossParty(TitleWorld world, VeUIMainBattle main)
    {
        main.OnBtnTryBossCurrent();
        Assert.True(world.StepUntil(() => world.Find<VeUIBossBattlePartySetting>() is { IsOpened: true } p && p.m_uiEnemyPartyInfos!.Count > 0),
            string.Join(", ", world.Journal));
        return world.Find<VeUIBossBattlePartySetting>()!;
    }

    [Fact]
    public void The_boss_party_shows_both_sides_and_a_won_first_clear_advances_the_hunt()
    {
        using TitleWorld world = server.Start();
        VeUIMainBattle main = ToHunt(world);
        VeUIBossBattlePartySetting party = ToBossParty(world, main);
        Assert.Equal(1, Posts(world, "BossBattleInfoReq"));
        Assert.Equal(10215, VeDataManager.Instance.m_iBossHuntId);

        // The stored boss party, padded to six; the boss tag on the first enemy of a boss stage.
        Assert.Equal(new List<int> { 1001, 2003, 2024, 0, 0, 0 }, party.m_listPartySet);
        Assert.True(party.m_bBossStage);
        Assert.True(party.m_uiEnemyPartyInfos![0].m_uiCharIcon!.m_goBossTag!.ActiveSelf);
        Assert.False(party.m_uiEnemyPartyInfos[1].m_uiCharIcon!.m_goBossTag!.ActiveSelf);
        long enemyTotal = party.m_listEnemyInfo.Sum(e => e.battle_point);
        Assert.Equal(enemyTotal.ToNumberString(), party.m_txTotalBattlePoint_Enemy!.Text);
        // Empty slots hold 0 and are left out before the lookup, as there is no character to read
        // battle points from.
        long allyTotal = party.m_listPartySet.Where(id => id > 0).Sum(id => VeDataManager.Instance.GetCharById(id)!.Parameters.battle_point);
        Assert.Equal(allyTotal.ToNumberString(), party.m_txTotalBattlePoint_Ally!.Text);

        // A tap on a list character joins it to the first free slot; a tap on its slot takes it out again.
        VeUISIconCharParty icon2011 = party.listSlots.First(i => i.data?.CharId == 2011 && i.SceneObject.ActiveSelf);
        party.OnBtnSubCharIcon(icon2011);
        // Slots 0 to 2 are taken, so index 3 is the first free one.
        Assert.Equal(2011, party.m_listPartySet[3]);
        party.OnBtnSlotCharIcon(party.m_uiAllyPartyInfos[3].m_uiCharIcon);
        Assert.Equal(0, party.m_listPartySet[3]);
        // The main character stays.
        party.OnBtnSlotCharIcon(party.m_uiAllyPartyInfos[0].m_uiCharIcon);
        Assert.Equal(1001, party.m_listPartySet[0]);

        // Auto formation: the main character and the strongest of the rest in the open slots.
        party.OnBtnAutoSetting();
        Assert.Equal(1001, party.m_listPartySet[0]);
        // Every open slot fills while owned characters last.
        int open = Enumerable.Range(0, party.m_listPartySet.Count).Count(i => !VePartySlots.IsLocked(i, VeDataManager.Instance.User!.Lv.Value));
        // Either the characters or the slots run out first. The 1 stands for the main character,
        // who is not in SubChars: with three others and five open slots, four are filled.
        Assert.Equal(global::System.Math.Min(VeDataManager.Instance.SubChars.Count + 1, open), party.m_listPartySet.Count(id => id > 0));

        party.OnBtnBattleStart();
        Assert.True(world.StepUntil(() => world.Find<VeUIBossBattle>() is { IsOpened: true }), string.Join(", ", world.Journal));
        VeUIBossBattle boss = world.Find<VeUIBossBattle>()!;
        Assert.Equal(EUIOpenType.BattleLayer2, boss.OpenType);
        Assert.False(party.IsOpened);
        Assert.True(boss.ProcessSelfBackNavigation());
        // The title plays in Ready; its end starts the battle.
        Assert.True(world.StepUntil(() => boss.BattleState == EBattleState.InBattle, 600), boss.BattleState.ToString());
        // Skip or not, the control row shows no empty slot.
        ControlRowLook.AssertClosedUp(boss);
        // The header names the boss its set leads with, not the stage.
        VeTableHuntData stage = VeTableManager.Hunt![VeDataManager.Instance.m_iBossHuntId]!;
        // Follows the stage's boss set to its first character, whose name must end the header.
        string lead = VeTableManager.GetCharName(VeTableManager.BtlSet![stage.BtlSetBoss]!.Char[0])!;
        Assert.EndsWith(lead, boss.m_txStageName!.Text);
        Assert.DoesNotContain(VeTableManager.GetString(stage.Name)!, boss.m_txStageName.Text);
        // Picks the highest speed step, and ApplyFastBattle brings it to the battle that is
        // already running.
        VeOptionManager.Instance.options.iFastBattleStep = 2;
        boss.ApplyFastBattle();
        Assert.True(world.StepUntil(() => world.Find<VeUIBattleResult>() is { IsOpened: true }, 6000), boss.BattleState.ToString());
        VeUIBattleResult result = world.Find<VeUIBattleResult>()!;
        Assert.True(result.IsWin);
        Assert.True(result.m_bFirstClear);
        Assert.Contains(VeDataManager.Instance.MainChar!.Name.Value, result.m_txAllies!.Text);
        Assert.Contains("Gold +", result.m_txRewards!.Text);
        Assert.Contains("EXP +", result.m_txRewards.Text);
        // A row per ally with an actor, the daughter's own name on hers and her own icon; a row per enemy on the field.
        Assert.Equal(boss.m_uiAllyInfos.Count(w => w.BattleActor != null), result.AllyRows.Count);
        Assert.Contains(result.AllyRows, r => r.CharId == 1001 && r.m_txName!.Text == VeDataManager.Instance.MainChar!.Name.Value && r.FromOwnData);
        Assert.Equal(boss.m_uiEnemyInfos.Count(w => w.BattleActor != null), result.EnemyRows.Count);
        Assert.All(result.AllyRows, r => Assert.Same(result.m_trWinAllyRoot, r.Transform.Parent));
        // The reward icons, then the experience, under the win root.
        Assert.True(result.RewardIcons.Count >= 2);
        // Experience is the last icon, so at least one other reward stands before it.
        Assert.NotNull(result.RewardIcons[^1].GetComponent<VeUISIconExp>());
        // Named as the tiles beside it, not a bare amount.
        VeUISIconExp exp = result.RewardIcons[^1].GetComponent<VeUISIconExp>()!;
        Assert.True(exp.m_txName is { } expName && expName.SceneObject.ActiveInHierarchy && expName.Text == VeTableManager.GetString(2001110), "the experience tile's name");
        Assert.All(result.RewardIcons, i => Assert.Same(result.m_trWinItemRoot, i.Transform.Parent));
        Assert.Equal(10215, VeDataManager.Instance.User!.ClearHuntId.Value);
        // Despite its name, ClearHuntID returns the stage after the cleared one: 10215 is stored
        // and 10216 comes back.
        Assert.Equal(10216, VeDataManager.ClearHuntID());

        result.OnBtnOk();
        Assert.True(world.StepUntil(() => !boss.IsOpened), "the boss window closes with its result");
        // Accepts two moments: the first-clear flag may still be waiting on the manager, or the
        // hunt may already have sent its next start request.
        Assert.True(main.MainManager!.m_bBossFirstClear || Posts(world, "HuntBattleStartReq") > 0);
    }

    [Fact]
    public void A_refused_start_keeps_the_party_screen_open()
    {
        using TitleWorld world = server.Start();
        VeUIMainBattle main = ToHunt(world);
        VeUIBossBattlePartySetting party = ToBossParty(world, main);
        // A stage past the one being hunted is refused by the server.
        VeDataManager.Instance.m_iBossHuntId = 10301;
        // Called directly, so the start uses the stage set above instead of the one the screen
        // opened with.
        party.BattleStart();
        // LastStartResult stays null until an answer has come back, so this waits for the refusal
        // itself.
        Assert.True(world.StepUntil(() => party.LastStartResult != null), string.Join(", ", world.Journal));
        Assert.Equal(ZNResult.BadStage, party.LastStartResult);
        // A few more frames give a late close or a late battle window the chance to show up.
        world.Game.Step(5);
        Assert.True(party.IsOpened);
        Assert.False(world.Find<VeUIBossBattle>() is { IsOpened: true });
        Assert.Contains(world.Boxes.Boxes, b => (b.Title + b.Text).Contains("219"));
    }

    [Fact]
    public void Apply_sends_only_a_changed_party_and_stores_the_members_in_slot_order()
    {
        using TitleWorld world = server.Start();
        VeUIMainBattle main = ToHunt(world);
        VeUIBossBattlePartySetting party = ToBossParty(world, main);
        party.OnBtnApplyPartySetting();
        world.Game.Step(3);
        // The slots were not touched, so closing through Apply must not send an update.
        Assert.Equal(0, Posts(world, "PartyUpdateReq"));
        Assert.False(party.IsOpened);

        party = ToBossParty(world, main);
        party.m_listPartySet.Clear();
        // The gap between the members shows that empty slots are dropped on saving: 1001, 0, 2017
        // is stored as 1001, 2017.
        party.m_listPartySet.AddRange(new[] { 1001, 0, 2017, 0, 0, 0 });
        // The task is not awaited here; StepUntil below runs the frames in which its answer
        // arrives.
        _ = party.PartyPosAsync();
        Assert.True(world.StepUntil(() => Posts(world, "PartyUpdateReq") == 1 && !party.IsOpened), string.Join(", ", world.Journal));
        Assert.Equal(new List<int> { 1001, 2017 }, VeDataManager.Instance.Party.Get(PartyType.PARTY_BOSS));
    }

    [Fact]
    public void A_drag_swaps_moves_restores_on_a_locked_slot_and_leaves_the_held_member_out_of_the_total()
    {
        using TitleWorld world = server.Start();
        VeUIMainBattle main = ToHunt(world);
        VeUIBossBattlePartySetting party = ToBossParty(world, main);
        VeUIBattlePartySetting.PartyDragDropController drag = party.DragDrop!;
        // The total of the full party, for comparison while a member is held and after the drop.
        long full = party.m_fSumBp;

        // From an empty slot nothing happens.
        drag.Begin(4, null);
        // Slot 4 is empty, so no drag begins and the held id stays 0.
        Assert.Equal(0, drag.DraggedCharId);

        // Held: the member leaves the total until it is dropped; the drop swaps with the occupant.
        drag.Begin(1, null);
        Assert.Equal(2003, drag.DraggedCharId);
        Assert.Equal(full - VeDataManager.Instance.GetCharById(2003)!.Parameters.battle_point, party.m_fSumBp);
        // Drop settles the slots and End finishes the drag, so both follow each Begin that picked
        // up a member.
        drag.Drop(1, 2);
        drag.End();
        // The members of slots 1 and 2 have changed places, and the total is back to its full
        // value because the same three are in the party.
        Assert.Equal(new List<int> { 1001, 2024, 2003, 0, 0, 0 }, party.m_listPartySet);
        Assert.Equal(full, party.m_fSumBp);

        // Onto an empty slot it moves.
        drag.Begin(2, null);
        drag.Drop(2, 4);
        drag.End();
        // A move leaves 0 behind in slot 2, and the others do not close up.
        Assert.Equal(new List<int> { 1001, 2024, 0, 0, 2003, 0 }, party.m_listPartySet);

        // Onto a slot locked by level, the member goes back where it came from.
        int lockedSlot = Enumerable.Range(0, 6).First(s => VePartySlots.IsLocked(s, VeDataManager.Instance.User!.Lv.Value));
        drag.Begin(4, null);
        drag.Drop(4, lockedSlot);
        drag.End();
        Assert.Equal(new List<int> { 1001, 2024, 0, 0, 2003, 0 }, party.m_listPartySet);
        Assert.Equal(0, drag.DraggedCharId);
    }

    [Fact]
    public void A_refused_party_update_keeps_the_window_and_its_unsaved_slots()
    {
        using TitleWorld world = server.Start();
        VeUIMainBattle main = ToHunt(world);
        VeUIBossBattlePartySetting party = ToBossParty(world, main);
        // Character 4242 makes the server refuse the update, while the list keeps the usual six
        // entries.
        var unsaved = new List<int> { 1001, 4242, 0, 0, 0, 0 };
        party.m_listPartySet.Clear();
        party.m_listPartySet.AddRange(unsaved);
        _ = party.PartyPosAsync();
        Assert.True(world.StepUntil(() => world.Boxes.Boxes.Exists(b => (b.Title + b.Text).Contains("1142"))), string.Join(", ", world.Journal));
        // The request did go out, so the refusal is the server's answer and not a check made on
        // the screen.
        Assert.Equal(1, Posts(world, "PartyUpdateReq"));
        world.Game.Step(10);
        Assert.True(party.IsOpened);
        Assert.Equal(unsaved, party.m_listPartySet);
        // The screen keeps its edited slots, but the stored party must still be the one from
        // before.
        Assert.Equal(new List<int> { 1001, 2003, 2024 }, VeDataManager.Instance.Party.Get(PartyType.PARTY_BOSS));
    }

    [Fact]
    public void Start_tapped_before_the_boss_side_arrives_says_the_party_is_loading_and_sends_nothing()
    {
        using TitleWorld world = server.Start();
        // Walks to the hunt by tapping real buttons, so the early tap on start goes through the
        // same input path as a player's.
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBattle")!);
        world.Require(world.StepUntil(() => VeUIManager.Instance.uiBattleMain is VeUIMainBattle m && m.IsOpened && m.GetVisibility()), "the hunt");
        var main = (VeUIMainBattle)VeUIManager.Instance.uiBattleMain!;
        world.Require(world.StepUntil(() => main.SceneObject.FindChild("AutoReward/Boss") is { ActiveInHierarchy: true }), "the boss button");
        // The boss side answers late, as on a slow line.
        world.Server.GetService<global::LocalServer.Api.GameApi>().Script<BossBattleInfoReq>(
            new global::LocalServer.Api.ScriptedAnswer { Body = "{}", Delay = global::System.TimeSpan.FromSeconds(3) });
        world.Tap(main.SceneObject.FindChild("AutoReward/Boss")!);
        // Waits only for the start button, not for the enemy side as ToBossParty does, because the
        // test needs the time before loading ends.
        world.Require(world.StepUntil(() => world.Find<VeUIBossBattlePartySetting>() is { IsOpened: true } p
            && p.SceneObject.FindChild("Bottom/BtnStart") is { ActiveInHierarchy: true }), "the boss party setting");
        VeUIBossBattlePartySetting party = world.Find<VeUIBossBattlePartySetting>()!;
        // Confirms that the delayed answer is still on its way; otherwise the tap below would
        // prove nothing.
        Assert.False(party.IsPartyLoaded);

        world.Tap(party.SceneObject.FindChild("Bottom/BtnStart")!);
        string loading = VeTableManager.GetString(VeUIBossBattlePartySetting.PartyLoadingString)!;
        world.Require(world.StepUntil(() => world.Boxes.Lines.Contains(loading)), "the loading line");
        // Once the party has loaded and the network is idle, a start request caused by the early
        // tap would have been posted, so the zero count below is meaningful.
        world.Require(world.StepUntil(() => party.IsPartyLoaded && TitleWorld.NetIdle, 30), "the boss side's answer");
        Assert.Equal(0, Posts(world, "BossBattleStartReq"));
        Assert.DoesNotContain(world.Boxes.Boxes, b => (b.Title + b.Text).Contains("1142"));
        Assert.True(party.IsOpened);

        // Once loaded, the same button starts the fight with the stored party.
        world.Tap(party.SceneObject.FindChild("Bottom/BtnStart")!);
        world.Require(world.StepUntil(() => world.Find<VeUIBossBattle>() is { IsOpened: true }), "the boss battle");
        // The success code belongs to the second tap, as the first one sent no start request.
        Assert.Equal(ZNResult.ZNR_SUCCESS, party.LastStartResult);
        Assert.Equal(new List<int> { 1001, 2003, 2024 }, VeDataManager.Instance.Party.Get(PartyType.PARTY_BOSS));
    }
}
