/*
 * Lists the player's past arena battles and lets each entry start a revenge or play a replay.
 * Set-up and Refresh both request the records, and a successful answer rebuilds the cells, each of
 * which works out its outcome and ranks from its record and the player's own index. A revenge goes
 * through VeUIPvpBattleStart and a replay opens VeUIPvpBattle directly, both on behalf of the
 * owner window the cell was given. After a successful revenge the cell calls ReloadAfter, so the
 * list is requested again when the battle window closes.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>The arena's battle history: attacks and defences, newest first as the server sends them.</summary>
public class VeUIPvpHistory : VeUIWindow
{
    public const string Template = "Pvp/Popup_BattleHistory";
    public const string CellTemplate = "Pvp/BattleHistory_Cell";

    public Transform? m_trHistoryRoot;
    public SceneObject? m_goEmpty;
    /// <summary>
    /// The cells on display, kept so that the next rebuild can give them back to the asset manager.
    /// </summary>
    public readonly List<VeUISPvpHistoryInfo> m_cells = new();

    public Task? LastLoad { get; private set; }

    public override void OnSetupView()
    {
        base.OnSetupView();
        Load();
    }

    public override void Refresh()
    {
        base.Refresh();
        Load();
    }

    private void Load()
    {
        // The empty notice is hidden until an answer arrives, so it does not flash up during
        // loading. If the request fails it stays hidden and the cells already shown remain.
        m_goEmpty?.SetActive(false);
        LastLoad = LoadAsync();
    }

    private async Task LoadAsync()
    {
        try
        {
            (ZNResult result, PvpBattleRecordRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<PvpBattleRecordReq, PvpBattleRecordRes>(this, new PvpBattleRecordReq());
            // An answer that arrives after the window's context has become invalid is dropped, so
            // no cells are built for it.
            if (result == ZNResult.ZNR_SUCCESS && context.IsValid)
                UpdateHistoryList(res.battle_record_list);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void UpdateHistoryList(List<PvpBattleRecordProto>? list)
    {
        foreach (VeUISPvpHistoryInfo cell in m_cells)
            cell.PutAsset();
        m_cells.Clear();
        // A null list and an empty one both show the notice.
        m_goEmpty?.SetActive(list is not { Count: > 0 });
        if (list == null || m_trHistoryRoot == null)
            return;
        foreach (PvpBattleRecordProto record in list)
        {
            if (VeAssetManager.Instance.GetAsset(EAssetType.UI, CellTemplate, m_trHistoryRoot)?.GetComponent<VeUISPvpHistoryInfo>() is not { } cell)
                continue;
            cell.Init(this, record);
            m_cells.Add(cell);
        }
    }

    public void OnBtnClose() => Close();

    /// <summary>
    /// The battle window already subscribed to. It is compared by reference, so a different window
    /// gets its own subscription.
    /// </summary>
    private VeUIWindow? m_watchedBattle;
    private bool m_reloadPending;

    /// <summary>Loads the list again when <paramref name="battle"/> closes, while this window is still open.</summary>
    public void ReloadAfter(VeUIWindow battle)
    {
        // Set before the early return below, so a second revenge in the same cached window arms
        // the reload again without subscribing twice. Closing a replay in that window finds the
        // flag false and reloads nothing.
        m_reloadPending = true;
        // A cached battle window fires its close at every use: watched once, acting only when a reload is due.
        if (m_watchedBattle == battle)
            return;
        m_watchedBattle = battle;
        battle.OnCloseAsObservable().Subscribe(this, static (_, h) =>
        {
            if (!h.m_reloadPending)
                return;
            // Cleared before the refresh, so one revenge causes one reload.
            h.m_reloadPending = false;
            if (h.IsOpened)
                h.Refresh();
        });
    }
}

/// <summary>One arena battle of the history: outcome, ranks before and after, revenge for a lost defence, the replay.</summary>
public class VeUISPvpHistoryInfo : VeAssetUI
{
    public const int DateText = 2001319;
    public const int LevelText = 2000522;
    public const int AttackWon = 2003092;
    public const int AttackLost = 2003093;
    public const int DefenceWon = 2001639;
    public const int DefenceLost = 2001640;
    public const int NoticeTitle = 2000163;
    public const int NoTicketText = 2001433;
    public const int RevengeTitle = 2000094;
    public const int RevengeText = 2003094;
    public const int DeletedReplayText = 2549000;
    /// <summary>Replays are kept while fewer whole days than this have passed.</summary>
    public const int ReplayDays = 5;

    public Transform? m_trIconChar;
    public VeUISIconUser? m_uiCharIcon;
    public SceneObject? m_goWin;
    public SceneObject? m_goLose;
    public Label? m_txWin;
    public Label? m_txLose;
    public SceneObject? m_goRevengeBtn;
    public Label? m_txDateTime;
    public Label? m_txLv;
    public Label? m_txName;
    public Label? m_txBeforeRank_Win;
    public Label? m_txAfterRank_Win;
    public Label? m_txBeforeRank_Lose;
    public Label? m_txAfterRank_Lose;
    public long m_iBattleDateTime;
    /// <summary>
    /// Requests are sent for this window and battles open over it; without it neither a revenge nor
    /// a replay starts.
    /// </summary>
    public VeUIWindow? m_Owner;
    public PvpBattleRecordProto? m_PvpInfo;

    public Task? LastAction { get; private set; }

    /// <summary>
    /// Gives 0 when no user is loaded.
    /// </summary>
    private static long MyIdx => VeDataManager.Instance.User?.UserIdx ?? 0;

    /// <summary>Whether the player won: as the attacker with a win, or as the defender when the attacker lost.</summary>
    public static bool PlayerWon(PvpBattleRecordProto r, long me)
        => r.attack_user_idx == me ? r.battle_result == BattleResult.WIN
            : r.defense_user_idx == me && r.battle_result is BattleResult.LOSE or BattleResult.TURN_OVER_LOSE;

    /// <summary>Only a defence the attacker won can be avenged.</summary>
    public static bool CanRevenge(PvpBattleRecordProto r, long me) => r.attack_user_idx != me && r.defense_user_idx == me && r.battle_result == BattleResult.WIN;

    /// <summary>The player's rank before and after the battle.</summary>
    public static (int Before, int After) Ranks(PvpBattleRecordProto r, long me)
    {
        // A winning attacker takes the better, lower number of the two ranks: 50 beating 30 gives
        // (50, 30), while 10 beating 30 stays at (10, 10). An attacker who did not win keeps the
        // old rank.
        if (r.attack_user_idx == me)
            return (r.attack_rank, r.battle_result == BattleResult.WIN ? Math.Min(r.attack_rank, r.defense_rank) : r.attack_rank);
        // The player took no part in this record, so there are no ranks to report.
        if (r.defense_user_idx != me)
            return (0, 0);
        if (r.battle_result is BattleResult.LOSE or BattleResult.TURN_OVER_LOSE)
            return (r.defense_rank, r.defense_rank);
        // The defender was beaten and takes the worse, higher number: 30 losing to 50 gives (30,
        // 50), while 30 losing to 10 stays at (30, 30).
        return (r.defense_rank, Math.Max(r.attack_rank, r.defense_rank));
    }

    /// <summary>A replay is kept until the sixth whole day after the battle.</summary>
    public static bool ReplayKept(DateTime start, DateTime now) => (now - start).Days <= ReplayDays;

    public void Init(VeUIWindow owner, PvpBattleRecordProto pvpInfo)
    {
        m_Owner = owner;
        m_PvpInfo = pvpInfo;
        long me = MyIdx;
        // Init can run again on the same cell, so the previous icon is given back before another
        // is taken.
        m_uiCharIcon?.PutAsset();
        m_uiCharIcon = null;
        if (m_trIconChar != null)
        {
            m_uiCharIcon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeDefine.ICON_USER, m_trIconChar)?.GetComponent<VeUISIconUser>();
            m_uiCharIcon?.SetIconUser(pvpInfo.target_user_portrait_id, 0, false);
        }
        bool won = PlayerWon(pvpInfo, me);
        // Exactly one of the two panels is shown. Whatever PlayerWon does not count as a win
        // appears as a loss.
        m_goWin?.SetActive(won);
        m_goLose?.SetActive(!won);
        m_goRevengeBtn?.SetActive(CanRevenge(pvpInfo, me));
        m_iBattleDateTime = pvpInfo.start_time;
        // Each part is padded to two digits: 7 March, 09:05 passes "03", "07", "09" and "05" to
        // the text.
        DateTime at = VeTime.ConvertToLocalTime((double)pvpInfo.start_time, true);
        if (m_txDateTime != null)
            m_txDateTime.Text = VeTableManager.GetString(DateText, at.Month.ToString("D2"), at.Day.ToString("D2"), at.Hour.ToString("D2"), at.Minute.ToString("D2")) ?? "";
        if (m_txLv != null)
            m_txLv.Text = VeTableManager.GetString(LevelText, pvpInfo.target_user_lv.ToString()) ?? "";
        if (m_txName != null)
            m_txName.Text = pvpInfo.target_user_name ?? "";
        bool attacker = pvpInfo.attack_user_idx == me;
        // The win and lose labels are both written whatever the outcome, since the panels switched
        // above decide which is seen. The wording depends on whether the player attacked or
        // defended.
        if (m_txWin != null)
            m_txWin.Text = VeTableManager.GetString(attacker ? AttackWon : DefenceWon) ?? "";
        if (m_txLose != null)
            m_txLose.Text = VeTableManager.GetString(attacker ? AttackLost : DefenceLost) ?? "";
        (int before, int after) = Ranks(pvpInfo, me);
        foreach (Label? l in new[] { m_txBeforeRank_Win, m_txBeforeRank_Lose })
        {
            if (l != null)
                l.Text = before.ToNumberString();
        }
        foreach (Label? l in new[] { m_txAfterRank_Win, m_txAfterRank_Lose })
        {
            if (l != null)
                l.Text = after.ToNumberString();
        }
    }

    public void OnBtnRevenge()
    {
        if (m_PvpInfo is not { } info)
            return;
        // The ticket is checked before the player is asked to confirm, so without one the question
        // does not appear and no request is sent.
        if (!VeUIUtils.ReqCheckUserPvpTicket())
        {
            VeUIUtils.DrawMessageBox(VeTableManager.GetString(NoticeTitle) ?? "", VeTableManager.GetString(NoTicketText) ?? "", EMessageBox.Ok);
            return;
        }
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(RevengeTitle) ?? "", VeTableManager.GetString(RevengeText, info.target_user_name ?? "") ?? "",
            EMessageBox.Ok_Cancel, StartRevenge);
    }

    public void StartRevenge()
    {
        if (m_PvpInfo is not { } info || m_Owner == null)
            return;
        // The target is the record's attacker, because CanRevenge shows the button just for
        // defences the player lost. Both ranks are sent as 0.
        var req = new PvpBattleStartReq { rank = 0, target_user_idx = info.attack_user_idx, target_rank = 0 };
        LastAction = RevengeAsync(m_Owner, req, info);
    }

    private static async Task RevengeAsync(VeUIWindow owner, PvpBattleStartReq req, PvpBattleRecordProto info)
    {
        // Filled by the callback as soon as the server answers. If the request is cancelled first,
        // StartAsync returns normally and this stays ZNR_NONE, so no reload is armed.
        ZNResult answer = ZNResult.ZNR_NONE;
        // The empty PvpRankingProto is not what the battle shows: RevengeOpponent returns a new
        // object, which StartAsync prefers to it.
        await VeUIPvpBattleStart.StartAsync(owner, req, new PvpRankingProto(), r => answer = r, res => RevengeOpponent(info, res));
        // The revenge is a new record: the list is read again once its battle has closed.
        if (answer == ZNResult.ZNR_SUCCESS && owner is VeUIPvpHistory history && VeUIManager.Instance.Get<VeUIPvpBattle>() is { } battle)
            history.ReloadAfter(battle);
    }

    /// <summary>The opponent the rank-up effect shows after a revenge, built from the record and the answer.</summary>
    public static PvpRankingProto RevengeOpponent(PvpBattleRecordProto info, PvpBattleStartRes res)
    {
        // The opponent's power is the sum over the enemies of the answer: 1200 and 800 give 2000.
        // Without a start record it stays 0.
        long bp = 0;
        foreach (EntryProto e in res.battle_start_proto?.enemy_list ?? new List<EntryProto>())
            bp += e.battle_point;
        // The identity comes from the history record, while the rank is old_rank from the server's
        // result, or 0 without one.
        return new PvpRankingProto
        {
            user_idx = info.attack_user_idx, user_name = info.target_user_name, rank = res.pvp_result_proto?.old_rank ?? 0,
            portrait_id = info.target_user_portrait_id, lv = info.target_user_lv, battle_point = bp, guild_name = "",
        };
    }

    public void OnBtnReplay()
    {
        if (m_PvpInfo is not { } info)
            return;
        DateTime start = VeTime.ConvertToLocalTime((double)info.start_time, false);
        // Whole days are compared: a battle 5 days and 23 hours old can still be replayed, one of
        // 6 full days cannot. The check runs before any request is sent.
        if (!ReplayKept(start, VeTime.NowOnServerTimeZone))
        {
            VeUIUtils.DrawMessageBox(VeTableManager.GetString(NoticeTitle) ?? "", VeTableManager.GetString(DeletedReplayText) ?? "", EMessageBox.Ok);
            return;
        }
        LastAction = ReplayAsync(info);
    }

    private async Task ReplayAsync(PvpBattleRecordProto info)
    {
        if (m_Owner == null)
            return;
        try
        {
            (ZNResult result, PvpBattleReplayRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<PvpBattleReplayReq, PvpBattleReplayRes>(m_Owner, new PvpBattleReplayReq { record_idx = info.record_idx });
            // If the history window's context has ended while waiting, the replay is not opened.
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            long me = MyIdx;
            bool attacker = info.attack_user_idx == me;
            BattleResult outcome = res.battle_start_proto?.battle_result ?? BattleResult.BATTLE_RESULT_NONE;
            // The recorded outcome is seen from the attacker's side, so a defender has won when it
            // is LOSE or TURN_OVER_LOSE. A missing record gives BATTLE_RESULT_NONE, which counts
            // as not won for either side.
            bool won = attacker ? outcome == BattleResult.WIN : outcome is BattleResult.LOSE or BattleResult.TURN_OVER_LOSE;
            string mine = VeDataManager.Instance.User?.Name.Value ?? "";
            string other = info.target_user_name ?? "";
            // The attacker's name goes on the left: a player who defended appears on the right.
            // Result, changes and opponent are null because the end state of a replay uses the 1
            // or 2 and the attacker flag passed here.
            VeUIPvpBattle.OpenWith(attacker ? mine : other, attacker ? other : mine, true, won ? 1 : 2, attacker, res.battle_start_proto, null, null, null, m_Owner);
        }
        catch (OperationCanceledException)
        {
        }
    }
}
