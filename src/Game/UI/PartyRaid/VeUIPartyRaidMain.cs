/*
 * Decides from the server clock which raid row each slot shows and keeps the buttons, the large
 * boss cell and the countdowns in step with it. OnSetupView puts in a fresh cell, then Refresh
 * rebuilds m_SlotMap, runs one rotation step at once and starts a routine that repeats the step
 * each second. The step records the shown order per slot in m_iSlotOrder; taps and the start
 * button find their raid from that array and m_SlotMap, so both must be filled first. The slot
 * button and the cell are passive views: they take a raid id and look up the row themselves.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The party raid's entry: five boss slots whose bosses rotate on the server clock, the rotation countdowns,
/// the tickets and the daily refresh, the time bonus and the partner coupon button; a slot tapped twice starts.
/// </summary>
public class VeUIPartyRaidMain : VeUIWindow
{
    public const string Template = "PartyRaid/PartyRaid_Main";
    public const string CellTemplate = "PartyRaid/PartyRaid_Cell";
    public const string PartySettingTemplate = "PartyRaid/PopUp_PartyRaid_PartySetting";
    public const string CouponTemplate = "PartyRaid/PopUp_PavonetCoupon";
    public const int TicketFormat = 2000573;
    public const int CountFormat = 2000132;
    public const int RotationFormat = 2003130;
    public const int RefreshFormat = 2001888;
    public const int BuffTooltip = 2003890;

    public VeUISBtnPartyRaid?[] m_ListBtnPartyRaid = Array.Empty<VeUISBtnPartyRaid?>();
    public VeUISPartyRaidCell? m_uiPartyRaidCell;
    public Transform? m_goCellRoot;
    public Label? m_txChallengeCount;
    public Label? m_txRemainTimeSlot1;
    public Label? m_txRemainTimeOther;
    public Label? m_txRefreshTimer;
    public SceneObject? m_goNotice;
    public Transform? m_trBuffIcon;
    public SceneObject? m_goPavonetTicketBtn;

    /// <summary>
    /// Keyed by the zero-based slot index, unlike CurrentRaidId, which takes slots from 1.
    /// CalculateRaidID empties and refills it on each Refresh.
    /// </summary>
    public readonly Dictionary<int, List<VeTablePartyRaidData>> m_SlotMap = new();
    /// <summary>
    /// The order last handled per slot. CheckRemainStep compares against it to skip slots that have
    /// not changed, and GetCurrentRaidID uses it to find the row on show.
    /// </summary>
    public readonly int[] m_iSlotOrder = new int[VePartyRaidRotation.SlotCount];
    public int m_iSelectIndex;
    public TimeSpan m_tFirstSlotTime;
    public TimeSpan m_tOtherSlotTime;
    /// <summary>
    /// A one-time request to preselect the slot holding this raid; 0 means no request. SetRaidID
    /// writes it and CalculateRaidID uses it up.
    /// </summary>
    public int m_iForceSelectRaidID;
    /// <summary>
    /// The next midnight in the base time zone, which the refresh countdown runs towards.
    /// </summary>
    public DateTime ticketTime;
    public float m_buffRatio = 1f;
    private Routine? m_timer;
    private Routine? m_rotation;
    /// <summary>
    /// A copy of the rotation's start, taken in CalculateRaidID, so the steps between two refreshes
    /// measure from the same moment.
    /// </summary>
    private DateTime m_baseAt;

    protected override void OnStart()
    {
        base.OnStart();
        OnCloseAsObservable().Subscribe(this, static (_, w) => w.OnClosed());
        (bool open, float ratio) = TimeRewardEventIconController.IsEventTime(TimeRewardEventType.PartyRaid);
        m_buffRatio = ratio;
        if (m_trBuffIcon != null)
        {
            m_trBuffIcon.SceneObject.SetActive(open);
            // The format drops trailing zeros, so 1.5 gives "x1.5" and 2 gives "x2"; the invariant
            // culture keeps the decimal point a dot in every language.
            if (open && m_trBuffIcon.SceneObject.GetComponentInChildren<Label>() is { } label)
                label.Text = "x" + ratio.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
        }
        // A missing locale or a missing constants row hides the button, because the language
        // compares as null and the switch falls back to false.
        m_goPavonetTicketBtn?.SetActive(ShowCouponButton(VeLocale.Current?.Language, VeTableManager.GameConstant?.PavonetCouponBtnOnOff ?? false));
    }

    /// <summary>The coupon button is the Japanese players' only, and only while the switch is on.</summary>
    public static bool ShowCouponButton(GameLanguage? language, bool on) => on && language == GameLanguage.Japanese;

    protected override void OnEnable()
    {
        base.OnEnable();
        // The date part plus one day is the coming midnight: opened at 15:30, the countdown starts
        // from 8 hours 30 minutes.
        ticketTime = VeTime.NowOnBaseTimeZone.Date.AddDays(1);
        // An earlier countdown is stopped first, so that enabling the window again cannot leave
        // two of them writing the same label.
        StopRoutine(m_timer);
        m_timer = StartRoutine(UpdateTimer());
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        // The first slot is the default. It must be set before Refresh, which may move the
        // selection to the slot of a requested raid; set afterwards, it would undo that request.
        m_iSelectIndex = 0;
        Init();
        Refresh();
    }

    public void Init()
    {
        // The old cell goes back to the asset manager before a new one is fetched, or cells would
        // pile up under the root.
        if (m_goCellRoot != null)
            VeAssetManager.Instance.PutAssetChild(m_goCellRoot, false);
        // The new cell is still blank. With the orders back at 0, the next step sees a change for
        // each slot whose order is not 0 and fills its button, and the cell for the selected slot;
        // with the old orders kept, unchanged slots would be skipped.
        Array.Clear(m_iSlotOrder);
        m_uiPartyRaidCell = m_goCellRoot == null ? null
            : VeAssetManager.Instance.GetAsset(EAssetType.UI, CellTemplate, m_goCellRoot)?.GetComponent<VeUISPartyRaidCell>();
        CompositeDisposable? bag = this.PrepareSubscription("PartyRaidTickets");
        if (VeDataManager.Instance.User is { } user && bag != null)
            user.PartyRaidTicket.Subscribe(this, static (n, w) => w.ShowTickets(n)).AddTo(bag);
    }

    private void ShowTickets(int n)
    {
        if (m_txChallengeCount == null)
            return;
        // The text is built in two stages: the held and basic counts go into CountFormat, and that
        // result goes into TicketFormat. If the outer text is missing, the plain count is shown; a
        // missing constants row counts as 0.
        string count = VeTableManager.GetString(CountFormat, n.ToNumberString(), (VeTableManager.GameConstant?.PartyRaid_BasicChallenge ?? 0).ToString()) ?? "";
        m_txChallengeCount.Text = VeTableManager.GetString(TicketFormat, count) ?? count;
    }

    public override void Refresh()
    {
        base.Refresh();
        CalculateRaidID();
        InitBtn();
    }

    public void CalculateRaidID()
    {
        m_SlotMap.Clear();
        List<List<VeTablePartyRaidData>> slots = VePartyRaidRotation.Slots(VeTableManager.PartyRaid);
        for (int i = 0; i < slots.Count; i++)
        {
            // The loop does not stop at a match, so if two slots held the requested raid, the
            // later slot would be selected.
            if (m_iForceSelectRaidID != 0 && slots[i].Exists(r => r.Id == m_iForceSelectRaidID))
                m_iSelectIndex = i;
            m_SlotMap[i] = slots[i];
        }
        // Cleared whether or not a slot matched, so a request affects one refresh and cannot
        // override the player's own choice later.
        m_iForceSelectRaidID = 0;
        // The running routine is stopped before the base time is replaced, and one step is run by
        // hand, because the new routine waits a second before its first step and the view would
        // stay stale until then.
        StopRoutine(m_rotation);
        m_baseAt = VeDataManager.Instance.PartyRaidBaseAt;
        CheckRemainStep();
        m_rotation = StartRoutine(CheckRemainTime());
    }

    private IEnumerator CheckRemainTime()
    {
        while (true)
        {
            yield return new WaitSeconds(1f);
            CheckRemainStep();
        }
    }

    /// <summary>One rotation step: both countdowns, and every slot whose shown order changed gets its row.</summary>
    public void CheckRemainStep()
    {
        // Read once for the whole step, so that all slots are judged at the same instant.
        double elapsed = VePartyRaidRotation.Elapsed(m_baseAt, VeTime.NowOnBaseTimeZone);
        for (int i = 0; i < VePartyRaidRotation.SlotCount; i++)
        {
            long period = VePartyRaidRotation.PeriodSeconds(i);
            // Just the first two slots have a countdown to show. The time of slot 1 also serves
            // the slots after it: OnBtnStartPartyRaid passes m_tOtherSlotTime for any selection
            // other than slot 0.
            if (i <= 1)
            {
                // No remaining time (null) empties the label and stores a zero span.
                TimeSpan? left = VePartyRaidRotation.Remaining(elapsed, period);
                string text = left is { } l ? VeTableManager.GetString(RotationFormat, VeUIUtils.ConvertRemainDateTime(l)) ?? "" : "";
                if (i == 0)
                {
                    m_tFirstSlotTime = left ?? TimeSpan.Zero;
                    VeUIText.Set(m_txRemainTimeSlot1, text);
                }
                else
                {
                    m_tOtherSlotTime = left ?? TimeSpan.Zero;
                    VeUIText.Set(m_txRemainTimeOther, text);
                }
            }
            List<VeTablePartyRaidData> rows = m_SlotMap.TryGetValue(i, out List<VeTablePartyRaidData>? r) ? r : new List<VeTablePartyRaidData>();
            int order = VePartyRaidRotation.Order(elapsed, period, rows.Count);
            // The step runs each second but an order changes rarely; leaving here keeps the figure
            // and the cell's background from being rebuilt every second.
            if (order == m_iSlotOrder[i])
                continue;
            // Stored before the row is looked up, so an order that has no row is not searched for
            // again on each step; GetCurrentRaidID returns 0 for such a slot.
            m_iSlotOrder[i] = order;
            VeTablePartyRaidData? row = rows.Find(x => x.Order == order);
            if (row == null)
                continue;
            if (i < m_ListBtnPartyRaid.Length)
                m_ListBtnPartyRaid[i]?.SetBtnPartyRaid(row.Id);
            // The large cell follows the selected slot alone; a rotation in another slot changes
            // just that slot's button.
            if (i == m_iSelectIndex)
                m_uiPartyRaidCell?.SetPartyRaidCell(row.Id, RankingIcon);
        }
    }

    private static int RankingIcon => VeDataManager.Instance.EventMainData.GetEventRankingIcon(EventRankingType.PartyRaid);

    /// <summary>The raid a slot (1-5) shows now; 0 when it shows none.</summary>
    public static int CurrentRaidId(int slotId)
    {
        // Slots count from 1 here and from 0 inside: slot 3 reads index 2 for both its rows and
        // its period. Values outside the range give 0 instead of an index error.
        if (slotId < 1 || slotId > VePartyRaidRotation.SlotCount)
            return 0;
        // Builds the slots from the table and reads the base time directly, so the answer does not
        // depend on an open window or its cached map.
        List<VeTablePartyRaidData> rows = VePartyRaidRotation.Slots(VeTableManager.PartyRaid)[slotId - 1];
        double elapsed = VePartyRaidRotation.Elapsed(VeDataManager.Instance.PartyRaidBaseAt, VeTime.NowOnBaseTimeZone);
        int order = VePartyRaidRotation.Order(elapsed, VePartyRaidRotation.PeriodSeconds(slotId - 1), rows.Count);
        return rows.Find(r => r.Order == order)?.Id ?? 0;
    }

    public void InitBtn()
    {
        for (int i = 0; i < m_ListBtnPartyRaid.Length; i++)
        {
            m_ListBtnPartyRaid[i]?.ActiveNotiStateId(false);
            // Called after each change of selection, so that exactly the button at m_iSelectIndex
            // carries the marks.
            m_ListBtnPartyRaid[i]?.ActiveSelect(i == m_iSelectIndex);
        }
    }

    public void OnBtnPartyRaidIcon(int index)
    {
        // Keeps m_iSelectIndex within m_iSlotOrder, which GetCurrentRaidID indexes without a check
        // of its own.
        if (index < 0 || index >= VePartyRaidRotation.SlotCount)
            return;
        // A first tap selects and a second tap on the same slot starts. Slot 0 is selected by
        // default, so there a single tap is enough after opening.
        if (index == m_iSelectIndex)
        {
            OnBtnStartPartyRaid();
            return;
        }
        // Must change before GetCurrentRaidID is called, since that method reads the selection
        // from this field.
        m_iSelectIndex = index;
        if (GetCurrentRaidID() is int id and > 0)
        {
            m_uiPartyRaidCell?.SetPartyRaidCell(id, RankingIcon);
            SetActiveNotice(id);
        }
        InitBtn();
    }

    /// <summary>The row of the selected slot whose order is shown now; 0 when the slot shows none.</summary>
    public int GetCurrentRaidID()
    {
        if (!m_SlotMap.TryGetValue(m_iSelectIndex, out List<VeTablePartyRaidData>? rows))
            return 0;
        int order = m_iSlotOrder[m_iSelectIndex];
        return rows.Find(r => r.Order == order)?.Id ?? 0;
    }

    public void OnBtnStartPartyRaid()
    {
        // Without a ticket the tap leads to the refill popup, and no party window opens.
        if (!VeUIUtils.ReqCheckUserPartyRaidTicket())
        {
            OnClickAddRaidTicket();
            return;
        }
        // A slot that shows no row (a broken table) starts nothing.
        if (VeTableManager.PartyRaid?[GetCurrentRaidID()] is not { } row)
            return;
        // The remaining time comes from the last rotation step, so it can be about a second old.
        VeUIManager.Instance.OpenBody<VeUIPartyRaidSetting>(PartySettingTemplate, this)
            ?.InitPartyRaid(row, m_iSelectIndex == 0 ? m_tFirstSlotTime : m_tOtherSlotTime);
    }

    public void OnClickAddRaidTicket()
    {
        // Takes the first material row of the ticket type; with no such row, no popup opens.
        VeTableItemMatData? ticket = VeTableManager.ItemMat?.Find(r => r.Type == ItemMatType.PARTY_RAID_TICKET);
        if (ticket == null)
            return;
        VeUIManager.Instance.OpenPopup<VeUISHuntBossTicketRefill>(VeUISHuntBossTicketRefill.RaidTemplate, this)?.Init(ticket, true);
    }

    public void OnClickPavonetTicket() => VeUIManager.Instance.OpenPopup<VeUIPavonetCoupon>(CouponTemplate, this);

    public void OnBtnShowTimeBuffToolTip()
    {
        // The tooltip is anchored to the icon's second child, so at least two children are needed,
        // and that child must be a RectTransform.
        if (m_trBuffIcon == null || m_trBuffIcon.ChildCount < 2 || m_trBuffIcon.GetChild(1) is not RectTransform at)
            return;
        string ratio = m_buffRatio.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
        VeUIManager.Instance.OpenItemTooltip("", VeTableManager.GetString(BuffTooltip, ratio, ratio) ?? "", at);
    }

    /// <summary>
    /// The sign marks the raid whose id is exactly one above the cleared id: with 12 cleared, raid
    /// 13 shows it, while 12 and 14 do not. With no user loaded it is hidden.
    /// </summary>
    public void SetActiveNotice(int iId)
        => m_goNotice?.SetActive(VeDataManager.Instance.User is { } user && iId == user.ClearPartyRaidId.Value + 1);

    /// <summary>
    /// Has no effect until the next CalculateRaidID, so call it before the window is set up or
    /// refreshed.
    /// </summary>
    public void SetRaidID(int raidID) => m_iForceSelectRaidID = raidID;

    public void OnBtnClose() => Close();

    /// <summary>
    /// Counterpart of OnEnable, which starts the countdown anew and works out midnight again.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        StopRoutine(m_timer);
        m_timer = null;
    }

    private void OnClosed()
    {
        // Ends the rotation routine as well, which OnDisable leaves alone; both handles are then
        // dropped, so nothing tries to stop a dead routine later.
        StopAllRoutines();
        m_timer = null;
        m_rotation = null;
        VeUIManager.Instance.Get<VeUIQuest>()?.UpdateNewIconQuest();
    }

    private IEnumerator UpdateTimer()
    {
        while (true)
        {
            TimeSpan left = ticketTime - VeTime.NowOnBaseTimeZone;
            VeUIText.Set(m_txRefreshTimer, VeTableManager.GetString(RefreshFormat, left > TimeSpan.Zero ? VeUIUtils.ConvertRemainDateTime(left) : "") ?? "");
            // Past midnight the label is empty for one pass and the target moves on a day. At
            // 00:00:00.4 the rest is -0.4 seconds; a pass one second later counts down from about
            // 23:59:58.
            if (left < TimeSpan.Zero)
                ticketTime = VeTime.NowOnBaseTimeZone.Date.AddDays(1);
            yield return new WaitSeconds(1f);
        }
    }
}

/// <summary>One boss slot: its row and the boss's small figure, the selection marks and the notice sign.</summary>
public class VeUISBtnPartyRaid : Component
{
    public const int ORDER_IN_LAYER = 101;

    public VeTablePartyRaidData? m_TablePartyRaid;
    public Transform? m_trBossSD;
    /// <summary>
    /// Owned by this button: LoadSD destroys it before it makes the next one.
    /// </summary>
    public SceneObject? m_goLoadBossSD;
    public Transform? m_trNotiSign;
    public SceneObject? m_goHighLight;
    public SceneObject? m_goRaidIcon;
    public Label? m_txName;

    /// <summary>
    /// An id without a row clears the name and removes the figure, so the slot shows no boss.
    /// </summary>
    public void SetBtnPartyRaid(int iId)
    {
        m_TablePartyRaid = VeTableManager.PartyRaid?[iId];
        if (m_txName != null)
            m_txName.Text = m_TablePartyRaid == null ? "" : VeTableManager.GetString(m_TablePartyRaid.Name) ?? "";
        LoadSD();
    }

    /// <summary>Scale of the figure against its authored pixel size, so the boss fits the button.</summary>
    public const float FigureScale = 0.9f;

    public void LoadSD()
    {
        // The old figure is removed and the field cleared first, so an early return below leaves
        // an empty slot and no reference to a destroyed object.
        m_goLoadBossSD?.Destroy();
        m_goLoadBossSD = null;
        string? path = m_TablePartyRaid == null ? null : VeDataManager.Instance.GetSubCharShow(m_TablePartyRaid.BossChar)?.SdChar;
        // A battle skeleton shows as a UI figure, a picture template (a boss standing) as it is.
        SceneObject? figure = VeUISdFigure.Create(path, m_trBossSD);
        if (figure == null)
            return;
        // The figure and its children take the layer of their holder, so that they are drawn
        // together with the button.
        figure.SetLayerRecursively(m_trBossSD!.SceneObject.Layer);
        figure.Transform.LocalScale = new System.Numerics.Vector3(FigureScale, FigureScale, 1f);
        // The pose stands on its feet: lower it so the whole figure sits between the title and the name.
        figure.Transform.LocalPosition = new System.Numerics.Vector3(0f, -80f, 0f);
        m_goLoadBossSD = figure;
    }

    public void ActiveNotiStateId(bool active) => m_trNotiSign?.SceneObject.SetActive(active);

    public void ActiveSelect(bool isShow)
    {
        m_goHighLight?.SetActive(isShow);
        m_goRaidIcon?.SetActive(isShow);
    }
}

/// <summary>The selected boss: background, illustration, piece, name, required battle point, difficulty.</summary>
public class VeUISPartyRaidCell : VeAssetUI
{
    public const string PreviewTemplate = "PartyRaid/PopUp_PartyRaid_Reward_Preview";
    public const int NeedFormat = 2000570;
    public const int PieceTooltip = 2003670;

    public VeTablePartyRaidData? m_TablePartyRaid;
    public Transform? m_trBg;
    /// <summary>
    /// Borrowed from the asset manager, so it is handed back with PutAsset and not destroyed.
    /// </summary>
    public SceneObject? m_goBg;
    public Image? m_imgBoss;
    public Image? m_imgPiece;
    public Label? m_txName;
    public Label? m_txBattlePoint;
    public SceneObject?[] m_goDiff = Array.Empty<SceneObject?>();
    public SceneObject? m_goLock;

    public void SetPartyRaidCell(int iPartyRaidId, int eventRankingIconID)
    {
        m_TablePartyRaid = VeTableManager.PartyRaid?[iPartyRaidId];
        // An unknown id leaves the earlier picture and texts standing, but the row is now null, so
        // the reward button does nothing.
        if (m_TablePartyRaid is not { } row)
            return;
        // Handed back before the next one is fetched; otherwise each rotation or tap would lay one
        // more background over the last.
        if (m_goBg != null)
            VeAssetManager.Instance.PutAsset(EAssetType.UI, m_goBg);
        m_goBg = string.IsNullOrEmpty(row.SLotBg) || m_trBg == null ? null : VeAssetManager.Instance.GetAsset(EAssetType.UI, row.SLotBg, m_trBg);
        if (VeDataManager.Instance.GetSubCharShow(row.BossChar) is { } show && !string.IsNullOrEmpty(show.IllustPartyRaid))
            VeUIUtils.SetImage(show.IllustPartyRaid, m_imgBoss);
        // The piece is reached in two hops: RwdPiece names a reward element, and that element's
        // Par names the piece row. A gap at either hop gives null, which hides the piece below.
        VeTableItemPieceCharData? pieceRow = VeTableManager.RewardElement?[row.RwdPiece] is { } piece ? VeTableManager.ItemPieceChar?[piece.Par] : null;
        // A boss without a piece reward shows no piece.
        m_imgPiece?.SceneObject.Transform.Parent?.SceneObject.SetActive(pieceRow != null);
        if (pieceRow != null)
            VeUIUtils.SetTableIconImage(pieceRow.Icon, m_imgPiece);
        VeUIText.Set(m_txName, VeTableManager.GetString(row.Name) ?? "");
        VeUIText.Set(m_txBattlePoint, VeTableManager.GetString(NeedFormat, row.NeedAtt.ToNumberString()) ?? "");
        // Lights the first icons up to the difficulty: with 3, indexes 0, 1 and 2 are on and the
        // rest off.
        for (int i = 0; i < m_goDiff.Length; i++)
            m_goDiff[i]?.SetActive(i < row.Difficulty);
        m_goLock?.SetActive(false);
    }

    public void OnBtnPartyRaidReward()
    {
        if (m_TablePartyRaid == null)
            return;
        VeUIPartyRaidPreviewReward? preview = VeUIManager.Instance.OpenPopup<VeUIPartyRaidPreviewReward>(PreviewTemplate, null);
        if (preview == null)
            return;
        // Must be set before SetReward, because the preview chooses its description from this type
        // while it fills.
        preview.m_eRewardPreviewType = REWARD_PREVIEW.PARTY_RAID;
        preview.SetReward(m_TablePartyRaid.RwdParty);
    }

    public void OnBtnPieceInfo()
    {
        if (m_imgPiece?.Transform is RectTransform at)
            VeUIManager.Instance.OpenItemTooltip("", VeTableManager.GetString(PieceTooltip) ?? "", at);
    }
}
