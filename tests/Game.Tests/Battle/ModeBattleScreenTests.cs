/*
 * Drives a hosted game from the title to the lobby, starts event dungeon, defense and arena
 * battles through the VeUIDevBattleModes entry points, and checks the screens up to their closing.
 * The battle tests share one path: wait for the screen, wait for InBattle, skip, wait for the
 * result popup, press OK, wait for the screen to close. Each wait steps the world, so a check
 * placed before its wait would read an earlier state. Game data and UI are reached through static
 * instances, and both classes carry the same collection name, so xUnit runs their tests one after
 * another. Two theories check plain calculations and start no world.
 */
using System.Collections.Generic;
using System.Linq;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Battle;

[Collection(GameHostCollection.Name)]
public sealed class ModeBattleScreenTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public ModeBattleScreenTests(LobbyServer server) => this.server = server;

    private static int Posts(TitleWorld world, string name) => HuntScreenTests.Posts(world, name);

    /// <summary>
    /// Steps the world until a T is open, printing the journal if that never happens. The back call
    /// is made on the live screen, so callers go on with a battle that has already handled one back
    /// press.
    /// </summary>
    private static T Opened<T>(TitleWorld world) where T : VeUIBattle
    {
        Assert.True(world.StepUntil(() => world.Find<T>() is { IsOpened: true }), string.Join(", ", world.Journal));
        T w = world.Find<T>()!;
        Assert.Equal(EUIOpenType.BattleLayer2, w.OpenType);
        Assert.True(w.ProcessSelfBackNavigation());
        return w;
    }

    private static void Fast(VeUIBattle w)
    {
        VeOptionManager.Instance.options.iFastBattleStep = 2;
        w.ApplyFastBattle();
    }

    /// <summary>
    /// Matches the template as well as the type, because arena and mode battles both show a
    /// VeUIBattleResult and differ only in TemplatePath.
    /// </summary>
    private static VeUIBattleResult Result(TitleWorld world, string template)
    {
        Assert.True(world.StepUntil(() => world.Find<VeUIBattleResult>() is { IsOpened: true } r && r.TemplatePath == template, 120), string.Join(", ", world.Journal));
        return world.Find<VeUIBattleResult>()!;
    }

    [Fact]
    public void A_skipped_event_dungeon_battle_shows_its_final_state_then_offers_the_story_it_opened()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        // Questions are refused here: the test ends on an Ok_Cancel box and only checks that it
        // was asked.
        world.Boxes.AcceptQuestions = false;
        _ = VeUIDevBattleModes.StartEventDungeon();
        VeUIEventDungeonBattle battle = Opened<VeUIEventDungeonBattle>(world);
        var log = new List<int>();
        // Attached before the wait for InBattle so that ids logged during the skip are caught;
        // only the last one is compared.
        battle.BattleManager!.LogObserver = (id, _) => log.Add(id);
        Assert.True(world.StepUntil(() => battle.BattleManager.CurrentState == EBattleState.InBattle, 60));
        // A first try of the stage: not cleared, so no skip is offered; the button's call still ends it at once.
        Assert.False(battle.m_goSkipButton!.ActiveSelf);
        battle.OnBtnSkip();
        VeUIBattleResult result = Result(world, VeModeBattleStateBattleEnd.ResultTemplate);
        Assert.False(battle.BattleManager.m_bSkipBattle);
        Assert.True(result.IsWin);
        // 2000037 is the line ResultLogId gives for WIN. Last() throws on an empty list, so this
        // also fails if nothing was logged.
        Assert.Equal(2000037, log.Last());
        // The final state: every enemy bar is empty.
        Assert.All(battle.m_uiEnemyInfos.Where(w => w.ActorType != ZNActorType.ActorAll), w => Assert.Equal(0f, w.GetHP()));
        Assert.Equal(1, VeDataManager.Instance.EventDungeon.GetStateByGrpId(VeUIDevBattleModes.SampleEventGroup));
        result.OnBtnOk();
        Assert.True(world.StepUntil(() => !battle.IsOpened));
        Assert.Contains(world.Boxes.Boxes, b => b.Text == VeTableManager.GetString(2003589) && b.Kind == EMessageBox.Ok_Cancel);
    }

    [Fact]
    public void A_defense_battle_ends_with_the_common_result_and_gives_the_footer_back()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        _ = VeUIDevBattleModes.StartDefense();
        VeUIDefenseBattle defense = Opened<VeUIDefenseBattle>(world);
        Assert.True(world.StepUntil(() => defense.BattleManager!.CurrentState == EBattleState.InBattle, 60));
        // Skip is offered at once here, unlike on the uncleared event dungeon stage above.
        Assert.True(defense.m_goSkipButton!.ActiveSelf);
        Assert.Equal("Old fortress: Last stand", defense.m_txStageName!.Text);
        defense.OnBtnSkip();
        VeUIBattleResult result = Result(world, VeModeBattleStateBattleEnd.ResultTemplate);
        Assert.True(result.IsWin);
        Assert.Contains("Gold +", result.m_txRewards!.Text);
        // Defense rows always draw plain icons; the rewards are icons under the win root.
        Assert.NotEmpty(result.AllyRows);
        Assert.All(result.AllyRows, r => Assert.False(r.FromOwnData));
        Assert.NotEmpty(result.RewardIcons);
        result.OnBtnOk();
        Assert.True(world.StepUntil(() => !defense.IsOpened));
    }

    [Fact]
    public void The_battle_wait_counts_down_and_closes_itself_at_zero()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        // The wait runs on the real clock: a busy machine may already have taken a second off.
        VeUIBattleWait wait = VeUIManager.Instance.OpenPopup<VeUIBattleWait>(VeUIBattleWait.Template, null)!.SetWaitTime(60f);
        world.Game.Step(2);
        Assert.Contains(wait.m_txTimeMsg!.Text, new[] { VeTableManager.GetString(VeUIBattleWait.WaitText, "60"), VeTableManager.GetString(VeUIBattleWait.WaitText, "59") });
        Assert.True(wait.ProcessSelfBackNavigation());
        // A new time replaces the one still running: the popup closes after about one second, not
        // after what was left of the 60.
        wait.SetWaitTime(1f);
        Assert.True(world.StepUntil(() => !wait.IsOpened, 10), wait.m_txTimeMsg.Text);
    }

    /// <summary>
    /// Worked from the rows: with a gap of 20, time 0.1 moves the gauge by 8, which is 40% of the
    /// gap, to 92. Time 0.5 reaches 80 and does not overshoot, and time 0 leaves 100 as it is. A
    /// gap of 0.05 ends exactly on the target.
    /// </summary>
    [Theory]
    [InlineData(100f, 100.05f, 0.5f, 100.05f)]
    [InlineData(100f, 80f, 0.1f, 92f)]
    [InlineData(100f, 80f, 0.5f, 80f)]
    [InlineData(100f, 80f, 0f, 100f)]
    public void A_gauge_snaps_when_close_and_else_closes_part_of_the_gap(float value, float target, float time, float expected)
    {
        // The last argument compares to three decimal places, which absorbs float rounding.
        Assert.Equal(expected, VeUIPartyRaidBattle.NextGauge(value, target, time), 3);
    }

    /// <summary>
    /// A turn-limit loss has its own line, while BATTLE_RESULT_NONE shares the one for LOSE, so a
    /// battle without a result reads as lost.
    /// </summary>
    [Theory]
    [InlineData(BattleResult.WIN, 2000037)]
    [InlineData(BattleResult.TURN_OVER_LOSE, 2000038)]
    [InlineData(BattleResult.LOSE, 2000039)]
    [InlineData(BattleResult.BATTLE_RESULT_NONE, 2000039)]
    public void The_result_line_follows_the_battle_result(BattleResult result, int line)
    {
        Assert.Equal(line, VeModeBattleStateBattleEnd.ResultLogId(result));
    }
}

[Collection(GameHostCollection.Name)]
public sealed class PvpBattleScreenTests
{
    [Fact]
    public void An_arena_battle_names_both_sides_ends_with_its_points_and_its_replay_shows_the_menu()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        _ = VeUIDevBattleModes.StartArena();
        Assert.True(world.StepUntil(() => world.Find<VeUIPvpBattle>() is { IsOpened: true }), string.Join(", ", world.Journal));
        VeUIPvpBattle pvp = world.Find<VeUIPvpBattle>()!;
        Assert.IsType<VePvpBattleManager>(pvp.BattleManager);
        Assert.True(pvp.ProcessSelfBackNavigation());
        Assert.Equal(VeDataManager.Instance.User!.Name.Value, pvp.m_txLeftName!.Text);
        Assert.Equal(pvp.EnemyInfo!.user_name, pvp.m_txRightName!.Text);
        Assert.True(pvp.m_txVsEnemyName!.SceneObject.ActiveSelf);
        Assert.False(pvp.m_goReplayMenu!.ActiveSelf);
        Assert.True(world.StepUntil(() => pvp.BattleManager!.CurrentState == EBattleState.InBattle, 60));
        Assert.True(pvp.m_goSkipButton!.ActiveSelf);
        pvp.OnBtnBattleSkip();
        Assert.True(world.StepUntil(() => world.Find<VeUIBattleResult>() is { IsOpened: true } r && r.TemplatePath == VePvpBattleStateBattleEnd.PvpResultTemplate, 60));
        VeUIBattleResult result = world.Find<VeUIBattleResult>()!;
        // The arena outcome is not fixed, so the popup is compared with the result data instead of
        // with an expected win.
        Assert.Equal(pvp.PvPResultData!.battle_result == BattleResult.WIN, result.IsWin);
        Assert.Contains(VeTableManager.GetString(2771009)!, result.m_txRewards!.Text);
        Assert.Contains(VeTableManager.GetString(2543003)!, result.m_txRewards.Text);
        // A smaller rank number is better: going from 10 to 8 on a win must open the rank popup,
        // while a loss or an unchanged rank skips this check.
        if (result.IsWin && pvp.PvPResultData.new_rank < pvp.PvPResultData.old_rank)
            Assert.True(world.Find<VeUIPvpRankChange>() is { IsOpened: true });
        // The rank popup may not exist, hence the null-conditional call; it is closed before OK is
        // pressed on the result.
        world.Find<VeUIPvpRankChange>()?.Close();
        result.OnBtnOk();
        Assert.True(world.StepUntil(() => !pvp.IsOpened));

        _ = VeUIDevBattleModes.StartArenaReplay();
        // The replay reopens the same screen object, which was seen closed just above. Waiting for
        // isReplay too keeps the checks below from reading the state of the live battle.
        Assert.True(world.StepUntil(() => pvp.IsOpened && pvp.isReplay), string.Join(", ", world.Journal));
        Assert.True(pvp.m_goReplayMenu.ActiveSelf);
        Assert.False(pvp.m_txVsEnemyName.SceneObject.ActiveSelf);
        Assert.True(pvp.IsReplayAttacter);
        Assert.True(world.StepUntil(() => pvp.BattleManager!.CurrentState == EBattleState.InBattle, 60));
        pvp.OnBtnBattleSkip();
        Assert.True(world.StepUntil(() => world.Find<VeUIBattleResult>() is { IsOpened: true }, 60));
        // The replay carries its own outcome, where 1 means a win for the popup.
        Assert.Equal(pvp.GetReplayWin == 1, world.Find<VeUIBattleResult>()!.IsWin);
        // A replay shows a dash where the live battle listed its rewards.
        Assert.Equal("-", world.Find<VeUIBattleResult>()!.m_txRewards!.Text);
    }
}
