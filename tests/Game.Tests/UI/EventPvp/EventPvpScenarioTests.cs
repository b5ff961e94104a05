using System.Collections.Generic;
using System.Linq;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.EventPvp;

/// <summary>The triple and twelve events from the home against the local server: defence, opponents, info, refill, a fight, history.</summary>
[Collection(GameHostCollection.Name)]
public sealed class EventPvpScenarioTests
{
    public EventPvpScenarioTests()
    {
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    private static T Opened<T>(TitleWorld world) where T : VeUIWindow
    {
        Assert.True(world.StepUntil(() => world.Find<T>() is { IsOpened: true }), typeof(T).Name + string.Join("\n", world.LogLines().Where(l => l.Contains("Twelve") || l.Contains("rror") || l.Contains("xception")).TakeLast(15)));
        return world.Find<T>()!;
    }

    private static int Sent(TitleWorld world, string name) => world.Journal.Count(j => j.Contains("/" + name));

    [Fact]
    public void Triple_defence_matches_with_cooldown_info_refill_fight_and_history_then_twelve_defence_and_info()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        GameApi api = world.Server.GetService<GameApi>();

        VeUIEventTriplePvpMain main = EventPvpBoxes.EnterByTile<VeUIEventTriplePvpMain>(world, true);
        VeUIEventTriplePvpPartySetting defense = Opened<VeUIEventTriplePvpPartySetting>(world);
        Assert.True(defense.m_bIsEventTriplePvpDefenseDeckSetting);
        int mainId = VeDataManager.Instance.MainChar!.CharId;
        Assert.All(defense.m_dicTriplePvpPartySet.Values, p => Assert.Contains(mainId, p));
        // Without a defence party the player ranks nowhere: the caption says so, over no empty row of his.
        Engine.UI.Label place = main.m_RankingView!.m_txMyPlace!;
        Assert.Equal(VeTableManager.GetString(VeUISEventPvpRankingViewBase.NotRankedYet), place.Text);
        Assert.False(main.m_RankingView.m_myRankInfo!.SceneObject.ActiveSelf);

        // A refused save keeps the window; the real one closes it and the ranking shows the own row.
        // Auto first: a party of the daughter alone is refused before anything is sent.
        TapAuto(world, defense);
        api.Script<EventTriplePvpDefensePartyUpdateReq>(ScriptedAnswer.Code(ZNResult.ZNR_INVALID_CHAR_ID));
        defense.OnBtnApplyPartySetting();
        int boxes = world.Boxes.Boxes.Count;
        // The refusal's box shows once its answer is back; only then may the next save go out.
        Assert.True(world.StepUntil(() => world.Boxes.Boxes.Count > boxes));
        Assert.Equal(1, Sent(world, "EventTriplePvpDefensePartyUpdateReq"));
        Assert.True(defense.IsOpened);
        defense.OnBtnApplyPartySetting();
        Assert.True(world.StepUntil(() => !defense.IsOpened));
        Assert.True(world.StepUntil(() => main.m_RankingView!.m_myRankInfo!.SceneObject.ActiveSelf));
        Assert.NotEqual(VeTableManager.GetString(VeUISEventPvpRankingViewBase.NotRankedYet), place.Text);

        // First opening asks; the refresh locks and counts down; a reopening inside the cooldown asks nothing.
        main.OpenBattleView();
        VeUIEventTriplePvpMatch match = Opened<VeUIEventTriplePvpMatch>(world);
        Assert.True(world.StepUntil(() => match.m_trRankingRoot!.ChildCount > 0));
        Assert.False(match.isCoolTime);
        Assert.True(match.RefreshInteractable);
        int asked = Sent(world, "EventTriplePvpMatchListReq");
        match.OnBtnRefresh();
        Assert.True(world.StepUntil(() => Sent(world, "EventTriplePvpMatchListReq") == asked + 1));
        // The countdown shows once the answer is back, which can take more than a few frames under load.
        Assert.True(world.StepUntil(() => match.m_txButton!.Text.StartsWith("Wait")));
        Assert.True(match.isCoolTime);
        Assert.False(match.RefreshInteractable);
        match.Close();
        world.Game.Host.Step(2);
        main.OpenBattleView();
        match = Opened<VeUIEventTriplePvpMatch>(world);
        world.Game.Host.Step(10);
        Assert.Equal(asked + 1, Sent(world, "EventTriplePvpMatchListReq"));
        Assert.Equal(ActiveRows(match), VeDataManager.Instance.TriplePvpList!.Count);

        // A refused list unlocks the button again at once.
        VeDataManager.Instance.TriplePvpSearchCoolTime = global::System.DateTime.MinValue;
        match.isCoolTime = false;
        api.Script<EventTriplePvpMatchListReq>(ScriptedAnswer.Code(ZNResult.ZNR_PVP_RANKING_TURN_EXPIRE));
        match.OnBtnRefresh();
        Assert.True(world.StepUntil(() => !match.isCoolTime && match.RefreshInteractable));

        // The opponent's info: three parties, his server in three digits.
        // The rows are the arena's opponent card in its event form: expected points instead of rank and badge.
        VeUISPvpEnemyInfo row = match.m_trRankingRoot!.GetChild(0).SceneObject.GetComponent<VeUISPvpEnemyInfo>()!;
        Assert.True(row.m_isEventTriplePvpMode);
        Assert.True(row.m_goEventTriplePvpExpectPoint!.ActiveSelf);
        Assert.False(row.m_goRanking!.ActiveSelf);
        Assert.False(row.m_EventRankingPoint!.SceneObject.ActiveSelf);
        row.OnBtnInfo();
        VeUIEventTriplePvpEnemyInfo info = Opened<VeUIEventTriplePvpEnemyInfo>(world);
        Assert.Equal(3, info.Cells.Count);
        Assert.EndsWith("001", info.m_txServer!.Text);
        info.Close();

        // The plus button's refill: the held tickets, one to start with.
        match.OnClickAddTriplePvpTicket();
        VeUIEventTriplePvpTicketRefill refill = Opened<VeUIEventTriplePvpTicketRefill>(world);
        Assert.Equal(VeDataManager.Instance.Material.GetCount(refill.m_iItemMatId) > 0 ? 1 : 0, refill.m_iCount);
        refill.Close();
        world.Game.Host.Step(2);

        // A fight: the card opens the attack parties, the start plays three rounds, the result shows three cells
        // and the event window comes back with the moved points.
        string pointBefore = main.m_RankingView!.m_myRankInfo!.m_txPoint!.Text;
        int plays = VeDataManager.Instance.User!.TriplePvpCount.Value;
        int rankings = Sent(world, "EventTriplePvpRankingListReq");
        row.OnBtnBattleStart();
        VeUIEventTriplePvpPartySetting attack = Opened<VeUIEventTriplePvpPartySetting>(world);
        Assert.False(attack.m_bIsEventTriplePvpDefenseDeckSetting);
        Assert.False(match.IsOpened);
        Assert.Null(row.Lock);
        // Auto fills the three attack parties; parties with open slots would ask first.
        TapAuto(world, attack);
        EventPvpBoxes.ApplyAndConfirm(world, attack, () => Sent(world, "EventTriplePvpBattleStartReq") > 0);
        VeUIEventTriplePvpBattle fight = Opened<VeUIEventTriplePvpBattle>(world);
        Assert.Equal(1, Sent(world, "EventTriplePvpBattleStartReq"));
        Assert.Equal(plays - 1, VeDataManager.Instance.User.TriplePvpCount.Value);
        Assert.Equal(3, fight.TriplePvpResult!.battle_start_list!.Count);
        Assert.Equal(3, fight.m_uiMyRound.Count);
        Assert.All(fight.m_uiMyRound, r => Assert.Equal(0, r.State));
        Assert.True(world.StepUntil(() => fight.BattleManager!.CurrentState == EBattleState.InBattle, 60));
        fight.OnBtnBattleSkip();
        VeUIEventTriplePvpResult result = Opened<VeUIEventTriplePvpResult>(world);
        Assert.Equal(3, result.Cells.Count);
        for (int i = 0; i < 3; i++)
        {
            bool won = fight.TriplePvpResult.battle_start_list[i].battle_result == BattleResult.WIN;
            Assert.Equal(won, result.Cells[i].IsWin);
            Assert.Equal(won ? 1 : 2, fight.m_uiMyRound[i].State);
            Assert.Equal(won ? 2 : 1, fight.m_uiEnemyRound[i].State);
        }
        Assert.Equal(VeUIEventTriplePvpResult.PointText(fight.DeltaPoint), result.m_txPoint!.Text);
        result.OnBtnOk();
        Assert.True(world.StepUntil(() => !fight.IsOpened));
        Assert.True(world.StepUntil(() => Sent(world, "EventTriplePvpRankingListReq") > rankings));
        long expected = long.Parse(pointBefore.Replace(",", ""), global::System.Globalization.CultureInfo.InvariantCulture) + fight.DeltaPoint;
        Assert.True(world.StepUntil(() => main.m_RankingView.m_myRankInfo.m_txPoint.Text == global::System.Math.Max(0, expected).ToNumberString()));

        // History: the fight just fought is its one row; its detail lists the three rounds.
        main.m_RankingView!.OnBtnBattleRecord();
        VeUIEventTriplePvpHistory history = Opened<VeUIEventTriplePvpHistory>(world);
        Assert.True(world.StepUntil(() => Sent(world, "EventTriplePvpBattleRecordReq") > 0 && history.Rows == 1));
        Assert.False(history.m_goEmpty!.ActiveSelf);
        history.m_trHistoryRoot!.GetChild(0).SceneObject.GetComponent<VeUISEventTriplePvpHistoryInfo>()!.OnBtnDetail();
        VeUIEventTriplePvpReplay replay = Opened<VeUIEventTriplePvpReplay>(world);
        Assert.True(world.StepUntil(() => replay.Cells.Count == 3));

        // A round's replay plays that one round, skips without the unlock check and closes without a result.
        int replays = Sent(world, "EventTriplePvpBattleReplayReq");
        replay.Cells[1].OnBtnReplay();
        Assert.True(world.StepUntil(() => Sent(world, "EventTriplePvpBattleReplayReq") == replays + 1));
        VeUIEventTriplePvpBattle replayed = Opened<VeUIEventTriplePvpBattle>(world);
        Assert.True(replayed.isReplay);
        Assert.Single(replayed.BattleManager!.BattleInfoList);
        Assert.True(world.StepUntil(() => replayed.BattleManager.CurrentState == EBattleState.InBattle, 60));
        replayed.OnBtnBattleSkip();
        Assert.True(world.StepUntil(() => !replayed.IsOpened));
        world.Game.Host.Step(3);
        Assert.False(world.Find<VeUIEventTriplePvpResult>() is { IsOpened: true });
        Assert.All(replayed.m_uiMyRound, r => Assert.Equal(0, r.State));
        replay.Close();
        history.Close();

        // A fight played without a skip: three rounds in one window with two reloads between them, each round
        // marked as it ends, one result after the third.
        VeUIEventTriplePvpBattle played = StartTripleFight(world, main, attack =>
        {
            // The attack parties choose sort key and attributes in the character screens' pop-ups.
            attack.OnBtnOrderBy();
            VeUICharSortingOption tripleSort = Opened<VeUICharSortingOption>(world);
            tripleSort.OnBtnOrderField("atk");
            tripleSort.OnBtnClose();
            Assert.Equal(ECharacterOrderBy.Atk, VeOptionManager.Instance.GetData().CharacterCollectionOrderBy);
            attack.OnBtnFilterBy();
            VeUICharFilterOption tripleFilter = Opened<VeUICharFilterOption>(world);
            tripleFilter.OnBtnAttribute("Fire");
            tripleFilter.OnBtnClose();
            Assert.Equal(ECharacterFilterBy.Fire, VeOptionManager.Instance.GetData().CharacterCollectionFilterBy);
            Assert.NotEmpty(VeDataManager.Instance.PartyList.FilteredCompletedItems);
            Assert.Equal(VeDataManager.Instance.PartyList.FilteredCompletedItems.Count, attack.listSlots.Count(i => i.SceneObject.ActiveSelf));
            Assert.All(VeDataManager.Instance.PartyList.FilteredCompletedItems, i => Assert.Equal(1, i.CharacterRef!.Attr));
            attack.OnBtnFilterBy();
            tripleFilter = Opened<VeUICharFilterOption>(world);
            tripleFilter.OnBtnAttribute("Fire");
            tripleFilter.OnBtnClose();
            Assert.Equal(ECharacterFilterBy.All, VeOptionManager.Instance.GetData().CharacterCollectionFilterBy);
        });
        VeBattleManager rounds = played.BattleManager!;
        Assert.Equal(0, rounds.m_iCurEventTriplePvpRound);
        var seen = new List<(int Round, int[] Mine)>();
        Assert.True(PlayUntil(world, () =>
        {
            int[] mine = played.m_uiMyRound.Select(r => r.State).ToArray();
            if (seen.Count == 0 || seen[^1].Round != rounds.m_iCurEventTriplePvpRound || !seen[^1].Mine.SequenceEqual(mine))
                seen.Add((rounds.m_iCurEventTriplePvpRound, mine));
            return world.Find<VeUIEventTriplePvpResult>() is { IsOpened: true };
        }), "the third round's end");
        Assert.Equal(new[] { 0, 1, 2 }, seen.Select(v => v.Round).Distinct().ToArray());
        int[] Expected(int upTo, bool mine) => Enumerable.Range(0, 3).Select(i => i >= upTo ? 0
            : (played.TriplePvpResult!.battle_start_list![i].battle_result == BattleResult.WIN) == mine ? 1 : 2).ToArray();
        // Round 2 starts with round 1 marked and the rest pending; round 3 with two marked.
        Assert.Contains(seen, v => v.Round == 1 && v.Mine.SequenceEqual(Expected(1, true)));
        Assert.Contains(seen, v => v.Round == 2 && v.Mine.SequenceEqual(Expected(2, true)));
        Assert.Equal(Expected(3, true), played.m_uiMyRound.Select(r => r.State).ToArray());
        Assert.Equal(Expected(3, false), played.m_uiEnemyRound.Select(r => r.State).ToArray());
        VeUIEventTriplePvpResult playedResult = world.Find<VeUIEventTriplePvpResult>()!;
        Assert.Equal(3, playedResult.Cells.Count);
        playedResult.OnBtnOk();
        Assert.True(world.StepUntil(() => !played.IsOpened));

        // The next fight starts again at round 0; a skip in round 2 shows the result at once with every round.
        VeUIEventTriplePvpBattle skipped = StartTripleFight(world, main, null);
        Assert.Equal(0, skipped.BattleManager!.m_iCurEventTriplePvpRound);
        Assert.All(skipped.m_uiMyRound, r => Assert.Equal(0, r.State));
        // Both combination panels show for the round on play, named as the names bar.
        Assert.True(world.StepUntil(() => skipped.BattleManager.CurrentState == EBattleState.InBattle, 60));
        Assert.True(skipped.m_scrtCombiBuff!.SceneObject.ActiveSelf);
        Assert.True(skipped.m_scrtCombiBuffEnemy!.SceneObject.ActiveSelf);
        Assert.Equal(skipped.m_txRightName!.Text, skipped.m_scrtCombiBuffEnemy.txtEnemyName!.Text);
        Assert.Equal(skipped.m_txLeftName!.Text, skipped.m_scrtCombiBuff.txtMyName!.Text);
        Assert.True(PlayUntil(world, () => skipped.BattleManager.m_iCurEventTriplePvpRound == 1 && skipped.BattleManager.CurrentState == EBattleState.InBattle));
        skipped.OnBtnBattleSkip();
        VeUIEventTriplePvpResult skippedResult = Opened<VeUIEventTriplePvpResult>(world);
        Assert.Equal(1, skipped.BattleManager.m_iCurEventTriplePvpRound);
        Assert.Equal(3, skippedResult.Cells.Count);
        for (int i = 0; i < 3; i++)
        {
            bool won = skipped.TriplePvpResult!.battle_start_list![i].battle_result == BattleResult.WIN;
            Assert.Equal(won, skippedResult.Cells[i].IsWin);
            Assert.Equal(won ? 1 : 2, skipped.m_uiMyRound[i].State);
        }
        skippedResult.OnBtnOk();
        Assert.True(world.StepUntil(() => !skipped.IsOpened));
        main.Close();
        world.Game.Host.Step(2);

        // The twelve event: its own window, defence and an opponent's twelve slots.
        VeUIEventTwelvePvpMain twelve = EventPvpBoxes.EnterByTile<VeUIEventTwelvePvpMain>(world, false);
        VeUIEventTwelvePvpPartySetting slots = Opened<VeUIEventTwelvePvpPartySetting>(world);
        Assert.Equal(12, slots.m_listPartySet.Count);
        Assert.Equal(mainId, slots.m_listPartySet[0]);
        // The sort and filter pop-ups: a chosen key and attribute are stored and the list follows them.
        VeUICharSortingOption sort = slots.OnBtnOrderBy()!;
        sort.OnBtnOrderField("grade");
        sort.OnBtnClose();
        Assert.Equal(ECharacterOrderBy.Grade, VeOptionManager.Instance.GetData().CharacterCollectionOrderBy);
        VeUICharFilterOption filter = slots.OnBtnFilterBy()!;
        filter.OnBtnAttribute("Fire");
        filter.OnBtnClose();
        Assert.Equal(ECharacterFilterBy.Fire, VeOptionManager.Instance.GetData().CharacterCollectionFilterBy);
        var listed = slots.listSlots.Where(i => i.SceneObject.ActiveSelf).ToList();
        Assert.Equal(VeDataManager.Instance.PartyList.FilteredCompletedItems.Count, listed.Count);
        Assert.All(VeDataManager.Instance.PartyList.FilteredCompletedItems, i => Assert.Equal(1, i.CharacterRef!.Attr));
        filter = slots.OnBtnFilterBy()!;
        filter.OnBtnAttribute("Fire");
        filter.OnBtnClose();
        Assert.Equal(ECharacterFilterBy.All, VeOptionManager.Instance.GetData().CharacterCollectionFilterBy);
        slots.OnBtnAutoSetting();
        slots.OnBtnApplyPartySetting();
        Assert.True(world.StepUntil(() => !slots.IsOpened));
        Assert.NotNull(VeDataManager.Instance.Party.Get(PartyType.PARTY_TWELVE_PVP_DEFENSE1));
        Assert.True(world.StepUntil(() => twelve.m_RankingView!.m_myRankInfo!.SceneObject.ActiveSelf));
        twelve.OpenBattleView();
        VeUIEventTwelvePvpMatch match12 = Opened<VeUIEventTwelvePvpMatch>(world);
        Assert.True(world.StepUntil(() => match12.m_trRankingRoot!.ChildCount > 0));
        match12.m_trRankingRoot!.GetChild(0).SceneObject.GetComponent<VeUISPvpEnemyInfo>()!.OnBtnInfo();
        VeUIEventTwelvePvpEnemyInfo info12 = Opened<VeUIEventTwelvePvpEnemyInfo>(world);
        world.Game.Host.Step(3);
        Assert.Equal(12, info12.Slots.Filled + info12.Slots.Locked);
        // Which opponent comes first moves with the triple fights above (both modes rank the same players):
        // his slots are filled by what the server sent for his two parties.
        Assert.InRange(info12.Slots.Filled, 1, 12);
        Assert.Equal(info12.m_totalDeckList.Count(c => c.char_id != 0), info12.Slots.Filled);
        info12.Close();

        // A twelve fight: one battle with no combination panel for the player's side, its result, then its
        // replay from the history, which skips without the unlock check and closes without a result.
        int fights12 = Sent(world, "EventTwelvePvpBattleStartReq");
        match12.m_trRankingRoot!.GetChild(0).SceneObject.GetComponent<VeUISPvpEnemyInfo>()!.OnBtnBattleStart();
        VeUIEventTwelvePvpPartySetting attack12 = Opened<VeUIEventTwelvePvpPartySetting>(world);
        Assert.False(attack12.m_IsDefenseDeckSetting);
        attack12.OnBtnAutoSetting();
        EventPvpBoxes.ApplyAndConfirm(world, attack12, () => Sent(world, "EventTwelvePvpBattleStartReq") > fights12);
        Assert.True(world.StepUntil(() => Sent(world, "EventTwelvePvpBattleStartReq") == fights12 + 1));
        VeUIEventTwelvePvpBattle fight12 = Opened<VeUIEventTwelvePvpBattle>(world);
        Assert.False(fight12.isReplay);
        Assert.True(world.StepUntil(() => fight12.BattleManager!.CurrentState == EBattleState.InBattle, 60));
        Assert.False(fight12.m_scrtCombiBuff is { SceneObject.ActiveSelf: true });
        fight12.OnBtnBattleSkip();
        // The twelve's own result, with a record row per fighter.
        Assert.True(world.StepUntil(() => world.Find<VeUIEventTwelvePvpResult>() is { IsOpened: true } r && r.TemplatePath == VeUIEventTwelvePvpResult.Template));
        Assert.NotEmpty(world.Find<VeUIEventTwelvePvpResult>()!.AllyRows);
        world.Tap(world.Find<VeUIEventTwelvePvpResult>()!.SceneObject.FindChild("Panel/BtnOk")!);
        Assert.True(world.StepUntil(() => !fight12.IsOpened));

        twelve.m_RankingView!.OnBtnBattleRecord();
        VeUIEventTwelvePvpHistory history12 = Opened<VeUIEventTwelvePvpHistory>(world);
        Assert.True(world.StepUntil(() => history12.Rows >= 1));
        int replays12 = Sent(world, "EventTwelvePvpBattleReplayReq");
        history12.m_trHistoryRoot!.GetChild(0).SceneObject.GetComponent<VeUISEventTwelvePvpHistoryInfo>()!.OnBtnReplay();
        Assert.True(world.StepUntil(() => Sent(world, "EventTwelvePvpBattleReplayReq") == replays12 + 1));
        VeUIEventTwelvePvpBattle replay12 = Opened<VeUIEventTwelvePvpBattle>(world);
        Assert.True(replay12.isReplay);
        Assert.True(world.StepUntil(() => replay12.BattleManager!.CurrentState == EBattleState.InBattle, 60));
        replay12.OnBtnBattleSkip();
        Assert.True(world.StepUntil(() => !replay12.IsOpened));
        world.Game.Host.Step(3);
        Assert.False(world.Find<VeUIBattleResult>() is { IsOpened: true });
        Assert.False(world.Find<VeUIEventTwelvePvpResult>() is { IsOpened: true });
    }

    /// <summary>Opens the match list, takes the first opponent and confirms the attack parties.</summary>
    private static VeUIEventTriplePvpBattle StartTripleFight(TitleWorld world, VeUIEventTriplePvpMain main, global::System.Action<VeUIEventTriplePvpPartySetting>? edit)
    {
        int fights = Sent(world, "EventTriplePvpBattleStartReq");
        VeUIEventTriplePvpBattle? before = world.Find<VeUIEventTriplePvpBattle>();
        main.OpenBattleView();
        VeUIEventTriplePvpMatch match = Opened<VeUIEventTriplePvpMatch>(world);
        Assert.True(world.StepUntil(() => ActiveRows(match) > 0));
        match.m_trRankingRoot!.GetChild(0).SceneObject.GetComponent<VeUISPvpEnemyInfo>()!.OnBtnBattleStart();
        VeUIEventTriplePvpPartySetting attack = Opened<VeUIEventTriplePvpPartySetting>(world);
        edit?.Invoke(attack);
        // Every party needs a character besides the daughter: Auto fills any party left to her alone.
        if (attack.m_dicTriplePvpPartySet.Values.Any(p => p.Count(id => id != 0) <= 1))
            TapAuto(world, attack);
        EventPvpBoxes.ApplyAndConfirm(world, attack, () => Sent(world, "EventTriplePvpBattleStartReq") > fights);
        Assert.True(world.StepUntil(() => Sent(world, "EventTriplePvpBattleStartReq") == fights + 1));
        VeUIEventTriplePvpBattle fight = Opened<VeUIEventTriplePvpBattle>(world);
        Assert.False(fight.isReplay);
        Assert.Equal(3, fight.BattleManager!.BattleInfoList.Count);
        return fight;
    }

    /// <summary>Plays battle time in tenth-of-a-second frames (the rounds are long) until the condition holds.</summary>
    private static bool PlayUntil(TitleWorld world, global::System.Func<bool> condition, double timeoutSeconds = 120) => world.StepUntil(condition, timeoutSeconds, 0.1);

    private static int ActiveRows(VeUIEventTriplePvpMatch match)
    {
        int active = 0;
        for (int i = 0; i < match.m_trRankingRoot!.ChildCount; i++)
        {
            if (match.m_trRankingRoot.GetChild(i).SceneObject.ActiveSelf)
                active++;
        }
        return active;
    }

    // Auto as a player presses it: once handled, every party holds a character besides the daughter.
    private static void TapAuto(TitleWorld world, VeUIEventTriplePvpPartySetting party)
    {
        FreeTaps.TapWhenFree(world, party.SceneObject.FindChild("Bottom/BtnAuto")!);
        world.Require(world.StepUntil(() => party.m_dicTriplePvpPartySet.Values.All(p => p.Count(id => id != 0) > 1)), "Auto deals the parties");
    }
}
