/*
 * Runs the opponent lists of the triple and twelve event PvP modes and opens the windows reached
 * from them. Init stores the mode's table row and calls UpdateInfo, which asks the server for a
 * list or, inside the cooldown, redraws the kept one. A successful answer passes StartCooldown, is
 * stored in VeDataManager and drawn by UpdateHistoryList, where BeginRows clears the old cards and
 * starts the countdown if isCoolTime is set. The countdown ends in UpdateButtonStatus, which frees
 * the refresh button. VeEventPvpOpeners fetches an opponent's parties first and opens an info or
 * party window once they came.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The shared part of the event PvP match lists: the server's opponents, asked for again only after a
/// cooldown that outlives the window (so a reopening inside it shows the kept list), and the plays left.
/// </summary>
public abstract class VeUIEventPvpMatchBase : VeUIWindow
{
    public const int RefreshCaption = 2001594;
    public const int CoolCaption = 2003575;
    public const int PlaysText = 2000132;
    public const string RowTemplate = VeUISPvpEnemyInfo.ListTemplate;

    public Transform? m_trRankingRoot;
    public Label? m_txTicketCount;
    public Label? m_txButton;
    public Selectable? m_btnRefresh;
    public SceneObject? m_goEmpty;
    /// <summary>
    /// True while the refresh button is locked. OnBtnRefresh sets it at the tap, before the new end
    /// time is known, and ShowKept sets it for a kept list; a refused request or the end of the
    /// countdown clears it.
    /// </summary>
    public bool isCoolTime;
    /// <summary>
    /// The end of the countdown on the server-zone clock. The default, DateTime.MinValue, means no
    /// cooldown was set yet, and OnEnable then starts no routine.
    /// </summary>
    public DateTime nextUserCoolAt;

    /// <summary>
    /// The running countdown, or null when none runs; OnEnable relies on the null to avoid starting
    /// a second one.
    /// </summary>
    private Routine? coUpdateUserCool;

    /// <summary>The list requests sent, for the tests.</summary>
    public int SentRequests { get; private set; }

    public bool RefreshInteractable => m_btnRefresh?.Interactable ?? false;

    /// <summary>
    /// Backed by VeDataManager in both modes and not by the window, so the value is still there at
    /// the next opening.
    /// </summary>
    protected abstract DateTime SearchCoolTime { get; set; }

    /// <summary>
    /// Null while there is no user data; UpdateInfo then leaves the ticket label alone.
    /// </summary>
    protected abstract ReactiveProperty<int>? PlaysLeft { get; }

    protected abstract int DailyCount { get; }

    /// <summary>
    /// Seconds from a list's arrival to the end of its cooldown. Without game constants it is 0, so
    /// the cooldown ends as it starts.
    /// </summary>
    protected abstract int CoolSeconds { get; }

    /// <summary>
    /// Redraws from the list in VeDataManager without a request; with no stored list it draws zero
    /// rows and shows the empty sign.
    /// </summary>
    protected abstract void RebuildFromCache();

    /// <summary>The list request's type.</summary>
    protected abstract Type ListRequest { get; }

    /// <summary>Sends the list request; true when the answer came and was shown.</summary>
    protected abstract Task<(ZNResult Result, bool Shown)> SendListAsync();

    /// <summary>Whether the kept cooldown is over at the server-zone time, so the list is asked for again.</summary>
    public static bool CooldownOver(DateTime now, DateTime coolUntil) => (now - coolUntil).TotalSeconds > 0;

    public void UpdateInfo()
    {
        SetRefresh(true);
        m_goEmpty?.SetActive(false);
        // The comparison is strict: with the time equal to the kept end, 0 > 0 is false and the
        // kept list is still shown.
        if (CooldownOver(VeTime.NowOnServerTimeZone, SearchCoolTime))
        {
            VeUIText.Set(m_txButton, VeEventPvpRecords.Text(RefreshCaption));
            // Not awaited, so the window goes on opening while the request is under way; the
            // method catches the cancellation itself.
            _ = EventPvpMatchListAsync();
        }
        else
        {
            ShowKept();
        }
        // An R3 ReactiveProperty hands over its current value on subscribing, so the label is
        // filled at once and follows later changes. The window travels as state, which lets the
        // lambda be static and capture nothing.
        PlaysLeft?.Subscribe(this, static (count, w) =>
            VeUIText.Set(w.m_txTicketCount, VeEventPvpRecords.Text(PlaysText, count.ToNumberString(), w.DailyCount.ToNumberString()))).AddToUntilUnload(this);
    }

    // Inside the cooldown the kept list stands and the button counts down.
    private void ShowKept()
    {
        // The flag and the end time must stand before RebuildFromCache: BeginRows reads the flag
        // to decide whether to start the countdown, and the routine counts to nextUserCoolAt.
        isCoolTime = true;
        SetRefresh(false);
        nextUserCoolAt = SearchCoolTime;
        RebuildFromCache();
    }

    private void SetRefresh(bool on)
    {
        if (m_btnRefresh != null)
            m_btnRefresh.Interactable = on;
    }

    /// <summary>
    /// Sends the list request, or first waits for an equal one already under way. The cooldown is
    /// checked here only after such a wait; otherwise the check is left to UpdateInfo and
    /// OnBtnRefresh.
    /// </summary>
    public async Task EventPvpMatchListAsync()
    {
        if (!ZNApiServer.HasInstance)
            return;
        try
        {
            // The ask of an earlier opening, still on its way, would drop this one as its repeat: its answer,
            // kept in the player's data, is this opening's list.
            if (ZNApiServer.Instance.IsPending(ListRequest))
            {
                // HasInstance is tested again on each pass because the wait spans frames, and the
                // server object may be gone by the next one.
                while (ZNApiServer.HasInstance && ZNApiServer.Instance.IsPending(ListRequest))
                    await Frames.Next();
                // The window may have been destroyed or closed during the wait; then nothing is
                // drawn and no request goes out.
                if (!IsAlive || !(IsOpened || IsOpening))
                    return;
                // A successful earlier answer has moved SearchCoolTime ahead, so its list is
                // shown. If that request failed, the cooldown is still over and this opening sends
                // its own.
                if (!CooldownOver(VeTime.NowOnServerTimeZone, SearchCoolTime))
                {
                    ShowKept();
                    return;
                }
            }
            // Counted before the await, so refused and cancelled requests count too.
            SentRequests++;
            (ZNResult result, bool _) = await SendListAsync();
            // Success needs nothing more here, since SendListAsync has stored the list and, for a
            // valid window, drawn it.
            if (result != ZNResult.ZNR_SUCCESS && IsAlive)
            {
                // A refused list leaves nothing to count down to: the button opens again at once.
                isCoolTime = false;
                // Needs isCoolTime to be false already, or it would stop the countdown and return
                // with the button still locked.
                UpdateButtonStatus();
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>After a shown answer: the cooldown starts from now and is kept for the next opening.</summary>
    protected void StartCooldown()
    {
        // With 30 seconds and an answer at 12:00:00 both times become 12:00:30. Callers run this
        // before drawing the rows, because BeginRows may start a routine that counts to
        // nextUserCoolAt.
        nextUserCoolAt = VeTime.NowOnServerTimeZone.AddSeconds(CoolSeconds);
        SearchCoolTime = nextUserCoolAt;
    }

    /// <summary>Clears the rows; with a countdown running its routine starts again.</summary>
    protected void BeginRows(int count)
    {
        if (isCoolTime)
        {
            // Stopping first keeps a single routine; a second start would overwrite the field and
            // leave the older routine running with no way to stop it.
            StopCool();
            coUpdateUserCool = StartRoutine(CoUpdateUserCool());
        }
        // The old cards leave the root before NextRow adds new ones, or two lists would stand
        // under each other.
        if (VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(m_trRankingRoot, false);
        m_goEmpty?.SetActive(count == 0);
    }

    /// <summary>The next opponent card from the asset pool, the arena's card in its event form.</summary>
    protected VeUISPvpEnemyInfo? NextRow()
        => VeAssetManager.HasInstance && m_trRankingRoot != null
            ? VeAssetManager.Instance.GetAsset(EAssetType.UI, RowTemplate, m_trRankingRoot)?.GetComponent<VeUISPvpEnemyInfo>() : null;

    /// <summary>
    /// Works out the rest from the clock on each frame instead of adding up frame times, so slow
    /// frames or a time spent disabled do not stretch the cooldown.
    /// </summary>
    public IEnumerator CoUpdateUserCool()
    {
        while (true)
        {
            double left = (nextUserCoolAt - VeTime.NowOnServerTimeZone).TotalSeconds;
            if (left <= 0)
            {
                isCoolTime = false;
                // Cleared before UpdateButtonStatus, whose StopCool would otherwise stop this
                // routine from inside itself.
                coUpdateUserCool = null;
                UpdateButtonStatus();
                yield break;
            }
            VeUIText.Set(m_txButton, VeEventPvpRecords.Text(CoolCaption, left.ToNumberString("F0")));
            yield return null;
        }
    }

    /// <summary>
    /// Stops the countdown in either case, but frees the button and restores its caption only when
    /// isCoolTime is false.
    /// </summary>
    public void UpdateButtonStatus()
    {
        StopCool();
        if (isCoolTime)
            return;
        SetRefresh(true);
        VeUIText.Set(m_txButton, VeEventPvpRecords.Text(RefreshCaption));
    }

    private void StopCool()
    {
        if (coUpdateUserCool != null)
            StopRoutine(coUpdateUserCool);
        coUpdateUserCool = null;
    }

    public void OnBtnRefresh()
    {
        if (isCoolTime)
            return;
        // Locked at the tap rather than at the answer, so a second tap during the request is
        // ignored.
        isCoolTime = true;
        SetRefresh(false);
        Refresh();
    }

    /// <summary>
    /// Sends without looking at the cooldown; for the button, the guard is in OnBtnRefresh.
    /// </summary>
    public override void Refresh()
    {
        base.Refresh();
        _ = EventPvpMatchListAsync();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Resumes a countdown that OnDisable stopped. The end time is absolute, so the time spent
        // disabled has counted.
        if (isCoolTime && coUpdateUserCool == null && nextUserCoolAt > DateTime.MinValue)
            coUpdateUserCool = StartRoutine(CoUpdateUserCool());
    }

    protected override void OnDisable()
    {
        // isCoolTime is left as it is, which tells OnEnable that a countdown has to go on.
        StopCool();
        base.OnDisable();
    }

    public override void Close()
    {
        StopCool();
        base.Close();
    }

    public void OnBtnClose() => Close();

    /// <summary>The plus button: the first ticket material of the mode in its refill pop-up above this window.</summary>
    protected T? OpenRefill<T>(string template) where T : VeUIWindow
        => VeUIManager.Instance.OpenPopup<T>(template, this);
}

/// <summary>
/// The triple mode's list: it ties the shared flow to the triple cooldown, stored list, play
/// counter and request.
/// </summary>
public class VeUIEventTriplePvpMatch : VeUIEventPvpMatchBase
{
    public const string Template = "EventTriplePvp/PopUp_EventTriplePvp_Match";

    public VeTableEventTriplePvpData? m_TableTriplePvpData;

    private static VeDataManager Data => VeDataManager.Instance;

    protected override DateTime SearchCoolTime
    {
        get => Data.TriplePvpSearchCoolTime;
        set => Data.TriplePvpSearchCoolTime = value;
    }

    protected override ReactiveProperty<int>? PlaysLeft => Data.User?.TriplePvpCount;

    protected override int DailyCount => VeTableManager.GameConstant?.TriplePvpDailyCount ?? 0;

    protected override int CoolSeconds => VeTableManager.GameConstant?.TriplePvpTargetResetCoolTimeSec ?? 0;

    /// <summary>
    /// The row is stored before UpdateInfo because the request takes its id from it and the cards
    /// are set up with it.
    /// </summary>
    public VeUIEventTriplePvpMatch Init(VeTableEventTriplePvpData row)
    {
        m_TableTriplePvpData = row;
        UpdateInfo();
        return this;
    }

    protected override void RebuildFromCache() => UpdateHistoryList(Data.TriplePvpList ?? new List<EventTriplePvpMatchProto>());

    /// <summary>
    /// Must name the request type that SendListAsync sends, since the wait for a pending request
    /// looks it up by this type.
    /// </summary>
    protected override Type ListRequest => typeof(EventTriplePvpMatchListReq);

    protected override async Task<(ZNResult, bool)> SendListAsync()
    {
        (ZNResult result, EventTriplePvpMatchListRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<EventTriplePvpMatchListReq, EventTriplePvpMatchListRes>(
            this, new EventTriplePvpMatchListReq { meta_id = m_TableTriplePvpData?.Id ?? 0 });
        // A refusal leaves the stored list and cooldown as they were.
        if (result != ZNResult.ZNR_SUCCESS)
            return (result, false);
        // The server's list and cooldown stand whether or not this window is still open to show them.
        StartCooldown();
        // A null list from the server is stored as an empty one, so the drawing below can count
        // it.
        Data.TriplePvpList = res.ranking_list ?? new List<EventTriplePvpMatchProto>();
        if (!context.IsValid)
            return (result, false);
        // Drawn only for a window whose context is still valid; a closed one finds the stored list
        // at its next opening.
        UpdateHistoryList(Data.TriplePvpList);
        return (result, true);
    }

    public void UpdateHistoryList(List<EventTriplePvpMatchProto> list)
    {
        // Runs before the table check, so the old cards, the empty sign and the countdown are
        // dealt with even without a table row.
        BeginRows(list.Count);
        if (m_TableTriplePvpData is not { } table)
            return;
        foreach (EventTriplePvpMatchProto record in list)
        {
            // No card means the pool or the root is missing, which would hold for the following
            // records as well, so the loop ends.
            if (NextRow() is not { } row)
                break;
            row.Init(record, table);
        }
    }

    public void OnClickAddTriplePvpTicket()
        => OpenRefill<VeUIEventTriplePvpTicketRefill>(VeUIEventTriplePvpTicketRefill.Template)
            ?.Init(VeUIEventPvpTicketRefill.TicketRow(ItemMatType.TRIPLE_PVP_TICKET));
}

/// <summary>
/// The twelve mode's list, built like the triple one over its own cooldown, stored list, counter
/// and request; a change to the flow of one usually belongs in both.
/// </summary>
public class VeUIEventTwelvePvpMatch : VeUIEventPvpMatchBase
{
    public const string Template = "EventTwelvePvp/PopUp_EventTwelvePvp_Match";

    public VeTableEventTwelvePvpData? m_TableTwelvePvpData;

    private static VeDataManager Data => VeDataManager.Instance;

    protected override DateTime SearchCoolTime
    {
        get => Data.TwelvePvpSearchCoolTime;
        set => Data.TwelvePvpSearchCoolTime = value;
    }

    protected override ReactiveProperty<int>? PlaysLeft => Data.User?.TwelvePvpCount;

    protected override int DailyCount => VeTableManager.GameConstant?.TwelvePvpDailyCount ?? 0;

    protected override int CoolSeconds => VeTableManager.GameConstant?.TwelvePvpTargetResetCoolTimeSec ?? 0;

    /// <summary>
    /// As in the triple window, the row has to be in place before UpdateInfo sends the request or
    /// draws the cards.
    /// </summary>
    public VeUIEventTwelvePvpMatch Init(VeTableEventTwelvePvpData row)
    {
        m_TableTwelvePvpData = row;
        UpdateInfo();
        return this;
    }

    protected override void RebuildFromCache() => UpdateHistoryList(Data.TwelvePvpList ?? new List<EventTwelvePvpMatchProto>());

    protected override Type ListRequest => typeof(EventTwelvePvpMatchListReq);

    /// <summary>
    /// On success the cooldown and the list are stored first, and only then is the window's context
    /// checked for drawing.
    /// </summary>
    protected override async Task<(ZNResult, bool)> SendListAsync()
    {
        (ZNResult result, EventTwelvePvpMatchListRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<EventTwelvePvpMatchListReq, EventTwelvePvpMatchListRes>(
            this, new EventTwelvePvpMatchListReq { meta_id = m_TableTwelvePvpData?.Id ?? 0 });
        if (result != ZNResult.ZNR_SUCCESS)
            return (result, false);
        // The server's list and cooldown stand whether or not this window is still open to show them.
        StartCooldown();
        Data.TwelvePvpList = res.ranking_list ?? new List<EventTwelvePvpMatchProto>();
        if (!context.IsValid)
            return (result, false);
        UpdateHistoryList(Data.TwelvePvpList);
        return (result, true);
    }

    public void UpdateHistoryList(List<EventTwelvePvpMatchProto> list)
    {
        // Clears the old cards and starts the countdown if needed, before the new records are
        // drawn in the server's order.
        BeginRows(list.Count);
        if (m_TableTwelvePvpData is not { } table)
            return;
        foreach (EventTwelvePvpMatchProto record in list)
        {
            if (NextRow() is not { } row)
                break;
            row.Init(record, table);
        }
    }

    public void OnClickAddTwelvePvpTicket()
        => OpenRefill<VeUIEventTwelvePvpTicketRefill>(VeUIEventTwelvePvpTicketRefill.Template)
            ?.Init(VeUIEventPvpTicketRefill.TicketRow(ItemMatType.TWELVE_PVP_TICKET));
}

/// <summary>The ways into the opponent info windows and the attack party settings, after the server sent his parties.</summary>
public static class VeEventPvpOpeners
{
    public const string TripleInfoTemplate = "EventTriplePvp/Popup_EventTriplePvp_Enemy_Info";
    public const string TwelveInfoTemplate = "EventTwelvePvp/Popup_EventTwelvePvp_Enemy_Info";
    public const string TriplePartyTemplate = "Battle/EventTriplePvpBattle_PartySetting";
    public const string TwelvePartyTemplate = "Battle/EventTwelvePvpBattle_PartySetting";

    /// <summary>
    /// Gives null both for a refused request and for a cancelled one, so callers need a single
    /// check and open nothing in either case.
    /// </summary>
    private static async Task<EventTriplePvpPartyInfoRes?> TripleParties(int metaId, long user)
    {
        try
        {
            (ZNResult result, EventTriplePvpPartyInfoRes res) = await ZNApiServer.Instance.Send<EventTriplePvpPartyInfoReq, EventTriplePvpPartyInfoRes>(
                new EventTriplePvpPartyInfoReq { meta_id = metaId, target_user_idx = user });
            return result == ZNResult.ZNR_SUCCESS ? res : null;
        }
        catch (OperationCanceledException)
        {
            return null;
        }
    }

    private static async Task<EventTwelvePvpPartyInfoRes?> TwelveParties(int metaId, long user)
    {
        try
        {
            (ZNResult result, EventTwelvePvpPartyInfoRes res) = await ZNApiServer.Instance.Send<EventTwelvePvpPartyInfoReq, EventTwelvePvpPartyInfoRes>(
                new EventTwelvePvpPartyInfoReq { meta_id = metaId, target_user_idx = user });
            return result == ZNResult.ZNR_SUCCESS ? res : null;
        }
        catch (OperationCanceledException)
        {
            return null;
        }
    }

    /// <summary>
    /// Turns a party list missing from the answer into an empty one, so the windows get a list for
    /// each party.
    /// </summary>
    private static List<SimpleCharProto> L(List<SimpleCharProto>? list) => list ?? new List<SimpleCharProto>();

    public static async Task TripleEnemyInfoAsync(int metaId, EventTriplePvpMatchProto record)
    {
        if (await TripleParties(metaId, record.user_idx) is { } res)
            VeUIManager.Instance.OpenPopup<VeUIEventTriplePvpEnemyInfo>(TripleInfoTemplate, null)?.Init(record, L(res.simple_char_list1), L(res.simple_char_list2), L(res.simple_char_list3));
    }

    /// <summary>
    /// The same way in from a ranking record; it differs from the match overload only in the record
    /// handed to Init.
    /// </summary>
    public static async Task TripleEnemyInfoAsync(int metaId, EventTriplePvpRankingProto record)
    {
        if (await TripleParties(metaId, record.user_idx) is { } res)
            VeUIManager.Instance.OpenPopup<VeUIEventTriplePvpEnemyInfo>(TripleInfoTemplate, null)?.Init(record, L(res.simple_char_list1), L(res.simple_char_list2), L(res.simple_char_list3));
    }

    /// <summary>From the match list: the info pop-up takes the match window's place once the parties came.</summary>
    public static async Task TwelveEnemyInfoAsync(int metaId, EventTwelvePvpMatchProto record)
    {
        if (await TwelveParties(metaId, record.user_idx) is not { } res)
            return;
        // Closed only after the parties came, so a failed request leaves the player on the match
        // list.
        VeUIManager.Instance.Get<VeUIEventTwelvePvpMatch>()?.Close();
        VeUIManager.Instance.OpenPopup<VeUIEventTwelvePvpEnemyInfo>(TwelveInfoTemplate, null)?.Init(record, L(res.simple_char_list1), L(res.simple_char_list2));
    }

    public static async Task TwelveEnemyInfoAsync(int metaId, EventTwelvePvpRankingProto record)
    {
        if (await TwelveParties(metaId, record.user_idx) is { } res)
            VeUIManager.Instance.OpenPopup<VeUIEventTwelvePvpEnemyInfo>(TwelveInfoTemplate, null)?.Init(record, L(res.simple_char_list1), L(res.simple_char_list2));
    }

    /// <summary>
    /// Fetches the opponent's three parties, closes the match list and opens the party setting in
    /// attack mode; on failure the list stays open.
    /// </summary>
    public static async Task TripleAttackAsync(VeTableEventTriplePvpData row, EventTriplePvpMatchProto record)
    {
        if (await TripleParties(row.Id, record.user_idx) is not { } res)
            return;
        // Above the event window itself: the list closing under the lock leaves no window to return to.
        VeUIManager.Instance.Get<VeUIEventTriplePvpMatch>()?.Close();
        VeUIManager.Instance.OpenBody<VeUIEventTriplePvpPartySetting>(TriplePartyTemplate, VeUIManager.Instance.Get<VeUIEventTriplePvpMain>())
            ?.Init(row, record, L(res.simple_char_list1), L(res.simple_char_list2), L(res.simple_char_list3));
    }

    /// <summary>
    /// The twelve form of the attack path, with two opponent parties, in the same order: fetch,
    /// close the list, open the party setting over the event window.
    /// </summary>
    public static async Task TwelveAttackAsync(VeTableEventTwelvePvpData row, EventTwelvePvpMatchProto record)
    {
        if (await TwelveParties(row.Id, record.user_idx) is not { } res)
            return;
        VeUIManager.Instance.Get<VeUIEventTwelvePvpMatch>()?.Close();
        VeUIManager.Instance.OpenBody<VeUIEventTwelvePvpPartySetting>(TwelvePartyTemplate, VeUIManager.Instance.Get<VeUIEventTwelvePvpMain>())
            ?.Init(row, record, L(res.simple_char_list1), L(res.simple_char_list2));
    }
}
