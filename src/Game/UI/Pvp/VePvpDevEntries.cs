using System.Collections.Generic;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>The developer menu's command-line names of the arena's screens, each over the arena window once the lobby's pop-ups are put away.</summary>
public static class VePvpDevEntries
{
    public static void Register()
    {
        VeMailDevEntries.Add("pvp", _ => Arena());
        VeMailDevEntries.Add("pvphistory", _ => Over(m => m.OnBtnPvpRecord()));
        // The arena resets its tabs when the state change lays it out again, so the ranking tab is chosen after.
        VeMailDevEntries.Add("pvpranking", _ =>
        {
            Engine.Routines.GlobalRoutines.Start(RankingTab());
            return Arena();
        });
        // The tiers mark the player's own, so they wait for the rank the arena asks for.
        VeMailDevEntries.Add("pvprewards", _ => Over(static m => Engine.Routines.GlobalRoutines.Start(AfterRank(m, static m => m.OnBtnPvpRangkingRwd()))));
        VeMailDevEntries.Add("pvprefill", _ => Over(m => m.OnBtnPvpTiketRefill()));
        VeMailDevEntries.Add("pvpparty", static prev => Over(static _ => PartyAsync().ContinueWith(static t => VeDebug.LogException(t.Exception!), TaskContinuationOptions.OnlyOnFaulted)));
        // The rank change goes over the arena the state change lays out, so it is asked for once the arena stands.
        VeMailDevEntries.Add("pvprankup", _ => Over(static _ => Engine.Routines.GlobalRoutines.Start(RankUpWhenStanding())));
    }

    // The quests' window comes up a moment after the state change and would cover the arena and reset its tabs:
    // the ranking tab is chosen once the arena stands over it.
    private static System.Collections.IEnumerator RankingTab()
    {
        for (int i = 0; i < 600 && VeUIManager.Instance.Get<VeUIQuest>() is not { IsOpened: true }; i++)
            yield return null;
        for (int i = 0; i < 30; i++)
            yield return null;
        VeUIPvpMain? main = VeUIManager.Instance.Get<VeUIPvpMain>() is { IsOpened: true } open ? open
            : VeUIManager.Instance.OpenBody<VeUIPvpMain>(VeUIPvpMain.Template, VeUIManager.Instance.Get<VeUIQuest>());
        if (main == null)
            yield break;
        for (int i = 0; i < 30; i++)
            yield return null;
        main.m_tgRank?.SetIsOnWithoutNotify(true);
        main.m_tgPvp?.SetIsOnWithoutNotify(false);
        main.OnBtnTabRanking();
    }

    private static System.Collections.IEnumerator AfterRank(VeUIPvpMain main, System.Action<VeUIPvpMain> then)
    {
        for (int i = 0; i < 600 && main.m_rank <= 0; i++)
            yield return null;
        if (main.IsOpened)
            then(main);
    }

    private static VeUIWindow? Arena()
    {
        CloseLobbyPopups();
        return OpenArena(false) ? VeUIManager.Instance.Get<VeUIPvpMain>() : null;
    }

    private static VeUIWindow? Over(System.Action<VeUIPvpMain> then)
    {
        if (Arena() is VeUIPvpMain main)
            then(main);
        return VeUIManager.Instance.Get<VeUIPvpMain>();
    }

    /// <summary>Event pop-ups the lobby raised stay out of the way of the screen asked for.</summary>
    private static void CloseLobbyPopups()
    {
        var open = new List<VeUIWindow>();
        Engine.Scenes.World.FindComponents(open, includeInactive: false);
        foreach (VeUIWindow w in open)
        {
            if (w.IsOpened && w.OpenType == EUIOpenType.PopUp)
                w.Close();
        }
    }

    private static System.Collections.IEnumerator RankUpWhenStanding()
    {
        for (int i = 0; i < 600 && VeUIManager.Instance.Get<VeUIQuest>() is not { IsOpened: true }; i++)
            yield return null;
        for (int i = 0; i < 30; i++)
            yield return null;
        RankUpAsync().ContinueWith(static t => VeDebug.LogException(t.Exception!), TaskContinuationOptions.OnlyOnFaulted);
    }

    /// <summary>A win over the nearest rival above: the rank change and the rival as the arena lists them.</summary>
    private static async Task RankUpAsync()
    {
        (ZNResult r, PvpInfoRes info) = await ZNApiServer.Instance.Send<PvpInfoReq, PvpInfoRes>(new PvpInfoReq());
        // The arena open when the answer comes: a slow answer can find it laid out again.
        if (r != ZNResult.ZNR_SUCCESS || info.target_list is not { Count: > 0 } list || VeUIManager.Instance.Get<VeUIPvpMain>() is not { IsOpened: true } main)
            return;
        PvpRankingProto rival = list[0];
        foreach (PvpRankingProto t in list)
        {
            if (t.rank < info.rank && (rival.rank >= info.rank || t.rank > rival.rank))
                rival = t;
        }
        int oldRank = info.rank > rival.rank ? info.rank : rival.rank + 1;
        VeUIManager.Instance.OpenPopup<VeUIPvpRankChange>(VeUIPvpRankChange.Template, main)?.Fill(
            new PvpResultProto { battle_result = BattleResult.WIN, old_rank = oldRank, new_rank = rival.rank }, rival);
    }

    private static async Task PartyAsync()
    {
        // The arena asks for its opponents as it opens; a second ask at the same moment is dropped as a duplicate,
        // which lost either the arena's list or this screen. The arena's own answer serves.
        static VeUIPvpMain? Listed() => VeUIManager.Instance.Get<VeUIPvpMain>() is { IsOpened: true, m_listEnemy.Count: > 0 } m ? m : null;
        for (int i = 0; i < 600 && Listed() == null; i++)
            await Task.Delay(50);
        if (Listed() is not { } main)
            return;
        PvpRankingProto rival = main.m_listEnemy[0];
        int rank = main.m_rank;
        (ZNResult r, PvpPartyInfoRes party) = await ZNApiServer.Instance.Send<PvpPartyInfoReq, PvpPartyInfoRes>(new PvpPartyInfoReq { target_user_idx = rival.user_idx });
        if (r != ZNResult.ZNR_SUCCESS || !main.IsOpened)
            return;
        // Over the arena, starting the battle as the opponent's card does: a start that did nothing left the
        // screen standing after its empty-slot question.
        VeUIManager.Instance.OpenBody<VeUIPvpBattlePartySetting>(VeUIPvpBattlePartySetting.Template, main)?.InitPvpPraty(party.char_list ?? new(), party.lv, rival.user_name ?? "",
            () => _ = VeUIPvpBattleStart.StartAsync(main, new PvpBattleStartReq { rank = rank, target_user_idx = rival.user_idx, target_rank = rival.rank }, rival));
    }

    /// <summary>
    /// The replay entry: the arena's history, then the replay of its newest battle still kept, as its Replay button
    /// plays it once the list has come.
    /// </summary>
    public static bool OpenReplay()
    {
        if (!OpenArena(true))
            return false;
        Engine.Routines.GlobalRoutines.Start(ReplayNewest());
        return true;
    }

    private static System.Collections.IEnumerator ReplayNewest()
    {
        VeUIPvpHistory? history = null;
        for (int i = 0; i < 600 && (history = VeUIManager.Instance.Get<VeUIPvpHistory>()) is not { IsOpened: true, LastLoad.IsCompleted: true }; i++)
            yield return null;
        if (history is not { IsOpened: true } || history.m_cells.Count == 0)
            yield break;
        System.DateTime now = VeTime.NowOnServerTimeZone;
        VeUISPvpHistoryInfo cell = history.m_cells.Find(c => c.m_PvpInfo is { } r && VeUISPvpHistoryInfo.ReplayKept(VeTime.ConvertToLocalTime((double)r.start_time, false), now))
            ?? history.m_cells[0];
        cell.OnBtnReplay();
    }

    /// <summary>
    /// The developer menu's arena: as the quest menu opens it, but also before the stage that unlocks it is
    /// cleared; with the history above it for the history entry.
    /// </summary>
    public static bool OpenArena(bool history)
    {
        if (VeGameStateManager.HasInstance)
            VeGameStateManager.Instance.ChangeState(EGameState.Quest, null);
        VeUIPvpMain? main = VeUIManager.Instance.Get<VeUIPvpMain>() is { IsOpened: true } open ? open
            : VeUIManager.Instance.OpenBody<VeUIPvpMain>(VeUIPvpMain.Template, VeUIManager.Instance.Get<VeUIQuest>());
        if (main == null)
            return false;
        if (history)
            main.OnBtnPvpRecord();
        return true;
    }
}
