/*
 * Plays one long visit to the trial tower on the local server: the floor list, a reward preview,
 * the party screen, a won battle, the clear sequence, the ranking and finally a refused start. It
 * begins with 15 floors cleared and wins floor 16, so the expected list sizes and indexes follow
 * from those two numbers. Steps wait with StepUntil for a window or state, as answers and
 * animations take several frames. The order is fixed, because each stage uses the windows and
 * progress left by the one before.
 */
using System.Linq;
using Game.Tests.Battle;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.TrialTower;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the test
/// reads and changes the shared VeDataManager.Instance.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class TrialTowerScenarioTests
{
    private static int Posts(TitleWorld world, string name) => HuntScreenTests.Posts(world, name);

    /// <summary>
    /// Finds a cell by floor id among those now shown. Single() fails if the floor is missing or
    /// shown twice, and looking it up on each use avoids holding a cell that the list has since
    /// given to another floor.
    /// </summary>
    private static VeUISTrialTowerItem Cell(VeUITrialTowerMain main, int floor) => main.ShownCells().Single(c => c.m_metaID == floor);

    [Fact]
    public void The_tower_climbs_a_floor_from_the_quest_entry_and_shows_the_clear_move_and_unlock_then_the_ranking()
    {
        using TitleWorld world = TitleWorld.Start();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        world.PlayToLobby();
        world.Boxes.AcceptQuestions = true;

        Assert.True(VeUIUtils.GoShortcut(ShortCutType.SC_TrialTower, 0));
        Assert.True(world.StepUntil(() => world.Find<VeUITrialTowerMain>() is { IsOpened: true } m && m.ShownCells().Count > 0), "the tower opens from the quest entry");
        VeUITrialTowerMain main = world.Find<VeUITrialTowerMain>()!;
        // With 15 cleared the list holds 15 + 3 = 18 floors and starts at index 14, which is floor
        // 15, the last one cleared.
        Assert.Equal(15, VeDataManager.Instance.TrialTowerMetaID);
        Assert.Equal(Enumerable.Range(1, 18), main.mTrialTowerDataList.Select(r => r.Id));
        Assert.Equal(14, main.FirstIndex);
        // Nothing stands above the highest floor: its card starts at the list's top, its title read.
        Engine.UI.Rect listView = BattleScreensLayoutTests.ScreenRect(main.m_ScTrialTowerListView!.ViewRect.SceneObject);
        Engine.UI.Rect highest = BattleScreensLayoutTests.ScreenRect(Cell(main, 18).m_txName!.SceneObject);
        // Half a unit of tolerance on either edge absorbs rounding in the layout.
        Assert.True(highest.Y >= listView.Y - 0.5f && highest.YMax <= listView.YMax + 0.5f, $"floor 18's title {highest} outside the list {listView}");
        Assert.True(Cell(main, 15).m_goClear!.ActiveSelf, "the last cleared floor still shows below the current one");
        VeUISTrialTowerItem current = Cell(main, 16);
        Assert.True(current.m_goButton!.ActiveSelf);
        Assert.False(current.m_goLock!.ActiveSelf);
        Assert.Equal(3, current.m_trEnemySlotRoot!.ChildCount);
        Assert.True(Cell(main, 15).m_goClear!.ActiveSelf);
        // A cleared floor builds no enemies, whereas the current floor has three.
        Assert.Equal(0, Cell(main, 15).m_trEnemySlotRoot!.ChildCount);
        Assert.True(Cell(main, 17).m_goLock!.ActiveSelf);
        Assert.False(Cell(main, 17).m_goButton!.ActiveSelf);

        // Each floor's reward button previews every item of its reward group, a fogged floor's too.
        VeTableRwdGrpData group = VeTableManager.RewardGroup![Cell(main, 17).m_tableTrialTowerData!.RwdGrp]!;
        // Adds up the entries of the group's random and fixed rewards; an id without a table row
        // adds 0. The check that items is above 0 keeps an empty sum from matching an empty
        // preview.
        int items = group.Rwd.Sum(r => VeTableManager.RewardRnd?[r]?.Rwd.Length ?? 0) + group.RwdFix.Sum(f => VeTableManager.RewardFix?[f]?.Rwd.Length ?? 0);
        Cell(main, 17).OnBtnReward();
        Assert.True(world.StepUntil(() => world.Find<VeUIRewardPreview>() is { IsOpened: true }), "the reward preview opens");
        VeUIRewardPreview preview = world.Find<VeUIRewardPreview>()!;
        Assert.Same(main, preview.PrevWindow);
        Assert.True(items > 0);
        Assert.Equal(items, preview.EntryCount);
        // The grid's cells are read only after a few more steps, while EntryCount is checked at
        // once.
        world.Game.Step(3);
        Assert.Equal(items, preview.m_RwdGrid!.ShownItems.Count);
        Assert.All(preview.m_RwdGrid.ShownItems, i => Assert.True(i.SceneObject.GetComponent<VeUISIconReward>()!.curIcon is { ActiveSelf: true }, "each cell shows its item's icon"));
        preview.Close();

        // A refresh with no clear to show leaves the list as it is.
        int builds = main.ListBuilds;
        main.Refresh();
        Assert.Equal(builds, main.ListBuilds);

        current.OnBtnChallenge();
        // The enemy list is filled apart from the window's opening, so both are awaited. On
        // failure the journal is printed to show how far the requests got.
        Assert.True(world.StepUntil(() => world.Find<VeUITrialTowerPartySetting>() is { IsOpened: true } p && p.m_listEnemyInfo.Count > 0), string.Join(", ", world.Journal));
        VeUITrialTowerPartySetting party = world.Find<VeUITrialTowerPartySetting>()!;
        Assert.Equal((16, PartyType.PARTY_TRIAL_TOWER), (party.m_iTrialTowerID, party.m_ePartyType));
        Assert.Equal(1, Posts(world, "TrialTowerBattleInfoReq"));
        Assert.Equal(party.m_listEnemyInfo.Sum(e => e.battle_point).ToNumberString(), party.m_txTotalBattlePoint_Enemy!.Text);
        Assert.Equal(3, party.m_uiEnemyPartyInfos!.Count);
        // The party is filled automatically before entering, so the start request has members to
        // send.
        party.OnBtnAutoSetting();
        world.Game.Step(2);
        party.OnBtnTrialTowerEnter();
        Assert.True(world.StepUntil(() => world.Find<VeUITrialTowerBattle>() is { IsOpened: true }), string.Join(", ", world.Journal));
        Assert.Equal(ZNResult.ZNR_SUCCESS, party.LastStartResult);
        Assert.Equal(1, Posts(world, "TrialTowerBattleStartReq"));
        Assert.False(party.IsOpened);
        VeUITrialTowerBattle battle = world.Find<VeUITrialTowerBattle>()!;
        Assert.Same(main, battle.PrevWindow);
        // The battle handles the back command itself and stays open, as the steps below go on
        // using it.
        Assert.True(battle.ProcessSelfBackNavigation());
        Assert.True(world.StepUntil(() => battle.BattleManager!.CurrentState == EBattleState.InBattle, 60));
        Assert.Equal("Floor 16", battle.m_txStageName!.Text);
        // The start answer already holds the outcome, and the client's cleared floor is 16 before
        // the fight has been played to its end.
        Assert.Equal(BattleResult.WIN, battle.TrialTowerRes!.battle_start!.battle_result);
        Assert.Equal(16, VeDataManager.Instance.TrialTowerMetaID);

        battle.OnBtnBattleSkip();
        Assert.True(world.StepUntil(() => world.Find<VeUIBattleResult>() is { IsOpened: true } r && r.TemplatePath == VeTrialTowerBattleStateBattleEnd.TrialResultTemplate, 120));
        BattleResultLayout.AssertRecordRows(world.Find<VeUIBattleResult>()!);
        BattleResultLayout.AssertRewardIcons(world.Find<VeUIBattleResult>()!);
        world.Find<VeUIBattleResult>()!.OnBtnOk();
        // Closing the result returns to the tower in FX_1. The status then goes to FX_2 and on to
        // NONE, and each state is checked for what it shows.
        Assert.True(world.StepUntil(() => !battle.IsOpened && main.eStatus == TowerStatus.FX_1), "the win starts the clear");
        // The list comes back one floor lower with the new floor fogged, and the cleared floor still unmarked.
        Assert.Equal(19, main.mTrialTowerDataList.Count);
        Assert.Equal(14, main.FirstIndex);
        Assert.False(Cell(main, 16).m_goClear!.ActiveSelf);
        Assert.True(Cell(main, 17).m_goLock!.ActiveSelf);
        // Taken before the list moves, so that the distance can be measured once the status is
        // back to NONE.
        float before = main.m_ScTrialTowerListView!.Content!.AnchoredPosition.Y;
        Assert.True(world.StepUntil(() => main.eStatus == TowerStatus.FX_2), "the clear mark plays");
        Assert.True(Cell(main, 16).m_goClear!.ActiveSelf);
        Assert.True(world.StepUntil(() => main.eStatus == TowerStatus.NONE, 10), "the list moves and the fog lifts");
        Assert.True(Cell(main, 17).m_goButton!.ActiveSelf);
        // The content moved down by one floor cell.
        Assert.Equal(before - 400f, main.m_ScTrialTowerListView.Content.AnchoredPosition.Y, 1f);

        main.m_tgRank!.IsOn = true;
        // Answers counts the ranking replies received, so 1 means that the list can be read.
        Assert.True(world.StepUntil(() => main.m_uiRanking!.Answers == 1), string.Join(", ", world.Journal));
        Assert.False(main.m_goTower!.ActiveSelf);
        Assert.True(main.m_goRank!.ActiveSelf);
        Assert.Equal(30, main.m_uiRanking!.m_listRank.Count);
        VeUISRankItem mine = main.m_uiRanking.m_MyRankItem!;
        Assert.Equal("Floor 16", mine.m_txBattlePoint!.Text);
        // The player's own row sits apart from the list and shows his rank as a number, with the
        // floor in the battle point field.
        Assert.Equal("13", mine.m_txRank!.Text);
        Assert.True(mine.IsMine);
        Assert.Equal(PartyType.PARTY_TRIAL_TOWER, mine.partyType);
        // The list's rows are rank rows: the first three with their medals, each with its climber's floor.
        var rows = new global::System.Collections.Generic.List<VeUISRankItem>();
        main.m_uiRanking.m_scvRank!.m_Content!.SceneObject.GetComponentsInChildren(rows);
        Assert.True(rows.Count >= 3);
        TrialTowerRankingProto top = main.m_uiRanking.m_listRank[0];
        // Matched by user_idx, since the order in which the row objects are found need not be the
        // ranking's order.
        VeUISRankItem first = rows.Single(r => r.user_idx == top.user_idx);
        Assert.Equal(top.user_name, first.m_txName!.Text);
        Assert.Equal("Floor " + top.meta_id.ToNumberString(), first.m_txBattlePoint!.Text);
        Assert.True(first.m_goRankIcon[0]!.ActiveSelf);
        // Icon 0 is the first place's medal; icon 3 lies past the three medals and stays off for
        // this row.
        Assert.False(first.m_goRankIcon[3]!.ActiveSelf);
        Assert.NotNull(first.m_uiCharIcon);
        main.m_uiRanking.OnBtnRankingViewMore();
        // Asking for more after the first answer must leave the total at one request.
        Assert.Equal(1, Posts(world, "TrialTowerRankingListReq"));

        // A floor the server does not count as current is refused and the party screen stays.
        main.m_tgTower!.IsOn = true;
        Assert.True(world.StepUntil(() => main.ShownCells().Any(c => c.m_metaID == 17)));
        Cell(main, 17).OnBtnChallenge();
        Assert.True(world.StepUntil(() => world.Find<VeUITrialTowerPartySetting>() is { IsOpened: true } p && p.m_listEnemyInfo.Count > 0));
        party = world.Find<VeUITrialTowerPartySetting>()!;
        // Only the client's number is changed and the server is not told, so the two disagree and
        // the start is answered with BadStage.
        VeDataManager.Instance.TrialTowerMetaID = 18;
        party.OnBtnTrialTowerEnter();
        Assert.True(world.StepUntil(() => party.LastStartResult != null), string.Join(", ", world.Journal));
        Assert.Equal(ZNResult.BadStage, party.LastStartResult);
        Assert.True(party.IsOpened);
        // Find can still return the battle window closed earlier, so only an open one counts as a
        // failure here.
        Assert.Null(world.Find<VeUITrialTowerBattle>() is { IsOpened: true } ? world.Find<VeUITrialTowerBattle>() : null);
    }
}
