/*
 * Fills one opponent card and carries its battle and info buttons for three modes: the arena and
 * two events. The Init overload used sets the mode flags and the data of that mode, and the button
 * handlers branch on these flags. An arena battle takes two steps: OnBtnBattleStart fetches the
 * opponent's party under an input lock and opens the party screen, which receives BattleStart as
 * its callback to send the real start. The event modes hand both buttons over to
 * VeEventPvpOpeners.
 */
using System;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// One opponent of a PvP match list: who it is, its portrait (the opponent's parties) and the battle button.
/// In the arena it drives the whole start; in the event lists it opens the event's own windows.
/// </summary>
public class VeUISPvpEnemyInfo : VeAssetUI
{
    public const string ListTemplate = "Pvp/PvpVsList";
    public const string PartySettingTemplate = "Battle/PvpBattle_PartySetting";
    public const int LevelText = 2000522;
    public const int RankText = 2000524;
    public const int BattlePointText = 2000472;
    public const int GuildText = 2000523;
    public const int PointText = 2002554;
    public const int NoTicketTitle = 2000163;
    public const int NoTicketText = 2001433;

    public Transform? m_trIconChar;
    public VeUISIconUser? m_uiCharIcon;
    public Label? m_txLevel;
    public Label? m_txName;
    public Label? m_txRanking;
    public Label? m_txBattlePoint;
    public Label? m_txAcademyName;
    public SceneObject? m_goRanking;
    public VeUISEventRankingPoint? m_EventRankingPoint;
    public SceneObject? m_goEventTriplePvpExpectPoint;
    public Label? m_txWinPoint;
    public Label? m_txLosePoint;
    /// <summary>
    /// The arena opponent, set only by the arena Init and cleared by PutAsset. While it is null,
    /// the arena paths of the handlers do nothing.
    /// </summary>
    public PvpRankingProto? m_enemyInfo;
    public int m_rank;
    public VeUIWindow? m_Owner;
    public EventTriplePvpMatchProto? m_eventTriplePvpEnemyInfo;
    public VeTableEventTriplePvpData? m_TableTriplePvpData;
    public EventTwelvePvpMatchProto? m_eventTwelvePvpEnemyInfo;
    public VeTableEventTwelvePvpData? m_TableTwelvePvpData;
    /// <summary>
    /// At most one of the two mode flags is true, and both false means the arena. Each Init writes
    /// both, so a reused card does not keep the mode of its previous use.
    /// </summary>
    public bool m_isEventTriplePvpMode;
    public bool m_isEventTwelvePvpMode;

    /// <summary>The input lock the battle button opened, until its request ends.</summary>
    public VeUIInputLock? Lock { get; private set; }

    /// <summary>The last preparing or start routine, for tests.</summary>
    public Task? LastAction { get; private set; }

    /// <summary>
    /// Null until a start routine reports its first result through the callback given in
    /// BattleStart.
    /// </summary>
    public ZNResult? LastStartResult { get; private set; }

    public void Init(VeUIWindow owner, int rank, PvpRankingProto rankingProto)
    {
        m_isEventTriplePvpMode = false;
        m_isEventTwelvePvpMode = false;
        m_Owner = owner;
        m_enemyInfo = rankingProto;
        m_rank = rank;
        m_goRanking?.SetActive(true);
        m_goEventTriplePvpExpectPoint?.SetActive(false);
        FillCommon(rankingProto.lv, rankingProto.user_name, rankingProto.guild_name, rankingProto.battle_point, rankingProto.portrait_id, rankingProto.user_idx);
        if (m_txRanking != null)
            m_txRanking.Text = VeTableManager.GetString(RankText, rankingProto.rank.ToNumberString()) ?? "";
        // The points are looked up by the opponent's rank, not the player's; without the rank
        // table they show as 0.
        m_EventRankingPoint?.SetInfo(VeDataManager.Instance.EventMainData.GetEventRankingIcon(EventRankingType.Pvp),
            VeTableManager.PvpRank?.GetEventRankingPoint(rankingProto.rank) ?? 0);
    }

    /// <summary>
    /// Event cards get no owner window and leave m_enemyInfo alone, so the flags must be right for
    /// the handlers to stay off the arena path.
    /// </summary>
    public void Init(EventTriplePvpMatchProto rankingProto, VeTableEventTriplePvpData eventTriplePvpData)
    {
        m_isEventTriplePvpMode = true;
        m_isEventTwelvePvpMode = false;
        m_eventTriplePvpEnemyInfo = rankingProto;
        m_TableTriplePvpData = eventTriplePvpData;
        InitEvent(rankingProto.win_expect_point, rankingProto.lose_expect_point);
        FillCommon(rankingProto.lv, rankingProto.user_name, rankingProto.guild_name, rankingProto.total_battle_point, rankingProto.portrait_id, rankingProto.user_idx);
    }

    public void Init(EventTwelvePvpMatchProto rankingProto, VeTableEventTwelvePvpData eventTwelvePvpData)
    {
        m_isEventTriplePvpMode = false;
        m_isEventTwelvePvpMode = true;
        m_eventTwelvePvpEnemyInfo = rankingProto;
        m_TableTwelvePvpData = eventTwelvePvpData;
        InitEvent(rankingProto.win_expect_point, rankingProto.lose_expect_point);
        FillCommon(rankingProto.lv, rankingProto.user_name, rankingProto.guild_name, rankingProto.total_battle_point, rankingProto.portrait_id, rankingProto.user_idx);
    }

    private void InitEvent(int win, int lose)
    {
        m_goRanking?.SetActive(false);
        m_EventRankingPoint?.SceneObject.SetActive(false);
        m_goEventTriplePvpExpectPoint?.SetActive(true);
        // Points at stake, signed, so "Win 19 Lose 11" is not read as the opponent's record.
        if (m_txWinPoint != null)
            m_txWinPoint.Text = "+" + Math.Abs((long)win).ToNumberString();
        // The cast to long comes before Abs because the absolute value of int.MinValue does not
        // fit an int. A stake of 11 and one of -11 both read "-11".
        if (m_txLosePoint != null)
            m_txLosePoint.Text = "-" + Math.Abs((long)lose).ToNumberString();
    }

    private void FillCommon(int lv, string? name, string? guild, long battlePoint, int portrait, long userIdx)
    {
        if (m_txLevel != null)
            m_txLevel.Text = VeTableManager.GetString(LevelText, lv.ToString()) ?? "";
        if (m_txName != null)
            m_txName.Text = name ?? "";
        if (m_txBattlePoint != null)
            m_txBattlePoint.Text = VeTableManager.GetString(BattlePointText, battlePoint.ToNumberString()) ?? "";
        if (m_txAcademyName != null)
            m_txAcademyName.Text = VeUISRankItem.GuildName(guild);
        // The previous icon goes back before a new one is taken; otherwise each refill of the card
        // would add another under the same parent. Clearing the field keeps no reference to the
        // returned icon when there is no parent.
        m_uiCharIcon?.PutAsset();
        m_uiCharIcon = null;
        if (m_trIconChar != null)
        {
            m_uiCharIcon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeDefine.ICON_USER, m_trIconChar)?.GetComponent<VeUISIconUser>();
            // The icon receives OnBtnInfo as its callback, so it leads to the same details as the
            // info button.
            m_uiCharIcon?.SetIconUser(portrait, userIdx, false, OnBtnInfo);
        }
    }

    public override void PutAsset()
    {
        base.PutAsset();
        // A card that was handed back must not start a battle against its former opponent.
        m_enemyInfo = null;
    }

    public void OnBtnBattleStart()
    {
        // Opened before the ticket check, so every way out has to close it: the branch without
        // tickets does so itself, the others rely on WithLock.
        Lock = VeUIInputLock.Open(true);
        // Each event has its own counter of remaining battles, and a missing user counts as 0; the
        // arena asks the shared ticket check.
        bool left = m_isEventTriplePvpMode ? (VeDataManager.Instance.User?.TriplePvpCount.Value ?? 0) > 0
            : m_isEventTwelvePvpMode ? (VeDataManager.Instance.User?.TwelvePvpCount.Value ?? 0) > 0
            : VeUIUtils.ReqCheckUserPvpTicket();
        if (!left)
        {
            Lock?.ForceClose(true);
            Lock = null;
            VeUIUtils.DrawMessageBox(VeTableManager.GetString(NoTicketTitle) ?? "", VeTableManager.GetString(NoTicketText) ?? "", EMessageBox.Ok);
            return;
        }
        // The preparing task is already running when WithLock receives it, which is why Lock has
        // to be set before this line.
        LastAction = m_isEventTriplePvpMode ? WithLock(PrepareTripleAsync()) : m_isEventTwelvePvpMode ? WithLock(PrepareTwelveAsync()) : WithLock(PrepareArenaAsync());
    }

    /// <summary>The lock closes whenever the preparing request ends: answered, dropped as a duplicate or failed.</summary>
    private async Task WithLock(Task prepare)
    {
        try
        {
            await prepare;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            // Failures end here as a log entry. They are not rethrown, because the button handler
            // does not await LastAction.
            VeDebug.LogError("preparing the battle failed: " + e.Message, "Pvp");
        }
        finally
        {
            // PrepareArenaAsync may have closed the lock and cleared the field already; the null
            // check then skips the second close.
            Lock?.ForceClose(false);
            Lock = null;
        }
    }

    private async Task PrepareArenaAsync()
    {
        // The opponent is held in a local variable, so the name used after the await is still
        // there if PutAsset clears the field meanwhile.
        if (m_enemyInfo is not { } enemy || m_Owner == null)
            return;
        (ZNResult result, PvpPartyInfoRes res, VeUIWindowContext _) =
            await ZNApiServer.Instance.Send<PvpPartyInfoReq, PvpPartyInfoRes>(m_Owner, new PvpPartyInfoReq { target_user_idx = enemy.user_idx });
        // Closed here rather than left to WithLock, whose finally block runs only after the party
        // screen has been opened.
        Lock?.ForceClose(false);
        Lock = null;
        if (result != ZNResult.ZNR_SUCCESS)
            return;
        // Above the arena itself, not above whatever is current (a closing lock or a box): it opens shown and
        // current, and closing it hands the input back to the arena.
        if (!m_Owner.IsOpened)
            return;
        VeUIPvpBattlePartySetting? screen = VeUIManager.Instance.OpenBody<VeUIPvpBattlePartySetting>(PartySettingTemplate, m_Owner);
        // BattleStart is only handed over here; no battle starts until the screen calls it. A
        // missing character list becomes an empty one.
        screen?.InitPvpPraty(res.char_list ?? new System.Collections.Generic.List<SimpleCharProto>(), res.lv, enemy.user_name ?? "", BattleStart);
    }

    // The event forms open that event's own attack party setting once the server sent the opponent's parties.
    private Task PrepareTripleAsync()
        => m_eventTriplePvpEnemyInfo is { } enemy && m_TableTriplePvpData is { } row ? VeEventPvpOpeners.TripleAttackAsync(row, enemy) : Task.CompletedTask;

    /// <summary>
    /// With the opponent or the table row missing, a completed task is returned, so WithLock still
    /// runs through and releases the lock.
    /// </summary>
    private Task PrepareTwelveAsync()
        => m_eventTwelvePvpEnemyInfo is { } enemy && m_TableTwelvePvpData is { } row ? VeEventPvpOpeners.TwelveAttackAsync(row, enemy) : Task.CompletedTask;

    /// <summary>Starts the arena battle once the party screen has saved the party.</summary>
    public void BattleStart()
    {
        // Reads the fields afresh when the party screen calls back, so a card returned in the
        // meantime starts nothing. The request carries both ranks as the list showed them.
        if (m_enemyInfo is { } enemy && m_Owner != null)
            LastAction = VeUIPvpBattleStart.StartAsync(m_Owner, new PvpBattleStartReq { rank = m_rank, target_user_idx = enemy.user_idx, target_rank = enemy.rank },
                enemy, r => LastStartResult = r);
    }

    public void OnBtnInfo() => LastAction = InfoAsync();

    private async Task InfoAsync()
    {
        try
        {
            // Each event branch returns even when its data is missing, so an event card never
            // falls through to the arena request below.
            if (m_isEventTriplePvpMode)
            {
                if (m_eventTriplePvpEnemyInfo is { } triple && m_TableTriplePvpData is { } tripleRow)
                    await VeEventPvpOpeners.TripleEnemyInfoAsync(tripleRow.Id, triple);
                return;
            }
            if (m_isEventTwelvePvpMode)
            {
                if (m_eventTwelvePvpEnemyInfo is { } twelve && m_TableTwelvePvpData is { } twelveRow)
                    await VeEventPvpOpeners.TwelveEnemyInfoAsync(twelveRow.Id, twelve);
                return;
            }
            if (m_enemyInfo is not { } enemy || m_Owner == null)
                return;
            (ZNResult result, PvpPartyInfoRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<PvpPartyInfoReq, PvpPartyInfoRes>(m_Owner, new PvpPartyInfoReq { target_user_idx = enemy.user_idx });
            // Uses the same request as the battle preparation but only displays the party, and an
            // answer whose context is no longer valid opens nothing.
            if (result == ZNResult.ZNR_SUCCESS && context.IsValid)
                VeUIBattleUserInfo.Open(res.char_list, res.lv, Transform, VeUISIconUserSimple.BATTLE_TYPE.PVP)?.SetUserData(enemy);
        }
        catch (OperationCanceledException)
        {
        }
    }
}
