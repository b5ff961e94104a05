/*
 * Keeps the board's state in step with the server and redraws it from a few shared fields.
 * InfoAsync loads stage, chosen rare and opened boxes; StartRoundAsync, OpenBoxAsync,
 * OpenMultiAsync and EndStageAsync each send one request and change the fields only after a valid
 * success. They then call SetScrollView, which derives texts, buttons and cells from
 * eCellViewState, openedBoxes and iRarePickUpId, so those must be set first. A stage runs from
 * ShowRwd through Opening and Opened to RareRewarded, and EndStageAsync leads back to ShowRwd.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The lucky pick-up board: a rare choice, a round started behind a flip-and-gather show, boxes opened one by one
/// for an event ticket or diamonds, and the next stage once the rare came out. The server lays the board and says
/// what each box held; the window only draws what it answered.
/// </summary>
public partial class VeUIEventLuckyPickMain : VeUIWindow
{
    public const string Template = "Event/Event_LuckyPickUp_Main";
    public const int StageText = 2110006;
    // The tickets left; one opens a box.
    public const int PointText = 2567000;
    public const int NoticeTitle = 2000163;
    public const int DiaBoxText = 2110011;
    public const int NextRoundText = 2110012;
    public const int NoRareText = 2110013;
    public const int MultiOpenText = 2110016;

    /// <summary>
    /// The value decides which buttons show and which handler draws the cells. Opening is set only
    /// on the client, by PlayStartEffect; StateOf never returns it.
    /// </summary>
    public enum ECellViewState
    {
        Opened = 0,
        ShowRwd = 1,
        Opening = 2,
        RareRewarded = 3,
    }

    public Label? txTitle;
    public Label? txtDesc;
    public Label? txtRemainTime;
    public Label? txtStage;
    public Label? txtPoint;
    public Image? imgBanner;
    public Image? imgMatIcon;
    public Transform? trRwdIconPos;
    public Transform? trIconEffectCenter;
    public SceneObject? goLockEffect;
    public SceneObject? goEmptyIcon;
    public SceneObject? goSpecialGet;
    public SceneObject? goChangeIcon;
    public SceneObject? goBtnStartRound;
    public SceneObject? goBtnNextRound;
    public SceneObject? goBtnOpenMulti;
    public SceneObject? goIconEffect;
    public VeUIScView? m_ScvEventRwd;
    public LayoutGroupEffect? scvItemEffect;

    public VeTableEventMainData? eventMainData;
    public VeTableEventLuckyPickUpData? eventLuckyPickData;
    public ECellViewState eCellViewState = ECellViewState.ShowRwd;
    public int iMyStage = 1;
    public int iRarePickUpId;
    /// <summary>
    /// One-based box index last pressed. A redraw with the effect sets it back to 0.
    /// </summary>
    public int iSelectedBox;
    /// <summary>
    /// Boxes opened in the current stage, looked up by box_idx rather than by list position. A new
    /// round empties it, and each open adds to it.
    /// </summary>
    public List<EventLuckyPickUpBoxProto> openedBoxes = new();
    /// <summary>
    /// Rares won so far. MergeRare keeps one entry per item_id, and EndStageAsync leaves the list
    /// as it is.
    /// </summary>
    public List<EventLuckyPickUpRewardProto> rareRewardedList = new();
    /// <summary>
    /// Rebuilt by each SetScrollView. Index 0 is the rare slot and is null while no rare is chosen.
    /// </summary>
    public List<VeTableEventLuckyPickUpItemData?> eventLuckyPickItemList = new();
    public SceneObject? uiItemIcon;

    /// <summary>
    /// Must be set to null wherever StopAllRoutines is called, because that call ends the countdown
    /// as well.
    /// </summary>
    private Routine? m_countdown;
    /// <summary>
    /// The pop-up instance that already has the close subscription, kept so that the same instance
    /// is not subscribed twice.
    /// </summary>
    private VeUIBuyAlert? m_watchedAlert;
    /// <summary>
    /// Set when the diamond confirmation opens and cleared by the first close, so one opening
    /// causes one redraw.
    /// </summary>
    private bool m_redrawOnAlertClose;

    /// <summary>The last answer of each request kind, for tests.</summary>
    public ZNResult? LastResult { get; private set; }

    /// <summary>
    /// Is 0 without a table row, and InfoAsync then sends no request.
    /// </summary>
    public int MetaId => eventLuckyPickData?.Id ?? 0;

    /// <summary>
    /// Has to run before OnSetupView, which leaves the window unfilled while eventMainData is null.
    /// </summary>
    public VeUIEventLuckyPickMain Init(VeTableEventMainData eventRow)
    {
        eventMainData = eventRow;
        eventLuckyPickData = VeTableManager.EventLuckyPickUp?[eventRow.EventLuckyPickUp];
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (eventMainData == null)
            return;
        VeUIText.Set(txTitle, VeUICommonText.Str(eventMainData.HomeBtnName));
        VeUIText.Set(txtDesc, VeUICommonText.Str(eventLuckyPickData?.LuckyPickUpDesc ?? 0));
        if (!string.IsNullOrEmpty(eventLuckyPickData?.LuckyPickUpImage))
            VeUIUtils.SetSprite(imgBanner, eventLuckyPickData.LuckyPickUpImage);
        VeUIUtils.SetTableItemImage(RwdType.Material, eventLuckyPickData?.ReqMat ?? 0, imgMatIcon);
        goLockEffect?.SetActive(false);
        goIconEffect?.SetActive(false);
        // The round buttons stay hidden until InfoAsync has an answer; SetScrollView then shows
        // those that fit the state.
        goBtnStartRound?.SetActive(false);
        goBtnNextRound?.SetActive(false);
        goBtnOpenMulti?.SetActive(false);
        iMyStage = 1;
        iRarePickUpId = 0;
        VeUIPopupEventBanner.OpenFor(eventMainData);
        _ = InfoAsync();
    }

    public override void Refresh()
    {
        base.Refresh();
        _ = InfoAsync();
    }

    // ---- requests ----

    public async Task InfoAsync()
    {
        // Stops a running start show as well as the countdown, since the answer may replace the
        // state both belong to.
        StopAllRoutines();
        m_countdown = null;
        if (MetaId <= 0 || !ZNApiServer.HasInstance)
            return;
        try
        {
            (ZNResult result, EventLuckyPickUpInfoRes? res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<EventLuckyPickUpInfoReq, EventLuckyPickUpInfoRes>(this, new EventLuckyPickUpInfoReq { meta_id = MetaId });
            // Stored before the checks, so a refused request leaves its result here too.
            LastResult = result;
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid || res?.lucky_pick_up is not { } board)
                return;
            iMyStage = board.stage;
            iRarePickUpId = board.rare_item_id;
            // Null lists become empty ones, so later Find, Add and AddRange calls need no null
            // test.
            openedBoxes = board.opened_box_list ?? new();
            rareRewardedList = board.rare_reward_list ?? new();
            // Set before SetScrollView, which picks buttons, shuffling and cell handler by this
            // state.
            eCellViewState = StateOf(board);
            SetScrollView(true);
            RestartCountdown();
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>The board's state from an info answer; a rare counts as won only when one of the opened boxes held it.</summary>
    public static ECellViewState StateOf(EventLuckyPickUpProto board)
    {
        if (!board.is_started)
            return ECellViewState.ShowRwd;
        // With rare 7, opened boxes holding 3 and 7 give RareRewarded, while only 3 gives Opened.
        // A null list makes the comparison false and also gives Opened.
        return board.opened_box_list?.Exists(b => b.item_id == board.rare_item_id) == true ? ECellViewState.RareRewarded : ECellViewState.Opened;
    }

    /// <summary>
    /// Called by EndStartEffect, which has already set the state to Opened; this method therefore
    /// changes only the boxes and the stage.
    /// </summary>
    public async Task StartRoundAsync()
    {
        StopAllRoutines();
        m_countdown = null;
        try
        {
            (ZNResult result, EventLuckyPickUpStageStartRes? res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<EventLuckyPickUpStageStartReq, EventLuckyPickUpStageStartRes>(this,
                    new EventLuckyPickUpStageStartReq { meta_id = MetaId, stage = iMyStage });
            LastResult = result;
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid || res == null)
                return;
            // Emptied only after success, so a refused start keeps the boxes already held.
            openedBoxes = new();
            iMyStage = res.stage;
            VeDataManager.Instance.NewMark.IsDirty.Value = true;
            // False redraws the cells without replaying the layout's entry effect right after the
            // start show.
            SetScrollView(false);
            RestartCountdown();
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Opens one box, paid with a ticket or, when useDia is true, with diamonds. The routines are
    /// left running during the request, and RestartCountdown replaces the countdown at the end.
    /// </summary>
    public async Task OpenBoxAsync(int boxId, bool useDia)
    {
        try
        {
            (ZNResult result, EventLuckyPickUpStageBoxOpenRes? res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<EventLuckyPickUpStageBoxOpenReq, EventLuckyPickUpStageBoxOpenRes>(this,
                    new EventLuckyPickUpStageBoxOpenReq { meta_id = MetaId, stage = iMyStage, box_idx = boxId, use_dia = useDia });
            LastResult = result;
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid || res?.opened_box is not { } box)
                return;
            openedBoxes.Add(box);
            MergeRare(res.rare_reward);
            // Applied before the redraw, because SetScrollView reads the ticket count from the
            // user data for its text, colour and multi-open button.
            VeUserDataChangeset.New(res.item_change_list).Apply();
            if (LuckyElement(box.item_id) is { } element)
                VeUIManager.Instance.OpenPopup<VeUIPopupEventReward>(VeUIPopupEventReward.Template, this)?.Init(element, res.rare_reward != null);
            // A rare in the answer ends the opening phase: the redraw below swaps the multi-open
            // button for the next-round one.
            if (res.rare_reward != null)
                eCellViewState = ECellViewState.RareRewarded;
            VeDataManager.Instance.NewMark.IsDirty.Value = true;
            SetScrollView(false);
            RestartCountdown();
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Sends no box index; the answer lists the boxes that were opened. The countdown is neither
    /// stopped nor restarted, so it runs on through the request.
    /// </summary>
    public async Task OpenMultiAsync()
    {
        try
        {
            (ZNResult result, EventLuckyPickUpStageBoxOpenMultiRes? res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<EventLuckyPickUpStageBoxOpenMultiReq, EventLuckyPickUpStageBoxOpenMultiRes>(this,
                    new EventLuckyPickUpStageBoxOpenMultiReq { meta_id = MetaId, stage = iMyStage });
            LastResult = result;
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid || res == null)
                return;
            // Appended, not assigned, since boxes opened one by one earlier in the stage must stay
            // open.
            openedBoxes.AddRange(res.opened_box_list ?? new());
            if (res.rare_reward != null)
            {
                MergeRare(res.rare_reward);
                eCellViewState = ECellViewState.RareRewarded;
            }
            VeUserDataChangeset changes = VeUserDataChangeset.New(res.item_change_list).Apply();
            // One reward window built from the applied changes covers all the boxes, instead of
            // one pop-up per box.
            VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeUIGetReward.Template, this)?.Init(changes.GenerateRwdItems(true), EIconActiveOptions.None);
            VeDataManager.Instance.NewMark.IsDirty.Value = true;
            SetScrollView(true);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Closes the finished stage and takes stage number, rare and boxes from the answer. The state
    /// returns to ShowRwd, so the new stage's rewards lie face up and a rare can be chosen again.
    /// </summary>
    public async Task EndStageAsync()
    {
        StopAllRoutines();
        m_countdown = null;
        try
        {
            (ZNResult result, EventLuckyPickUpStageEndRes? res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<EventLuckyPickUpStageEndReq, EventLuckyPickUpStageEndRes>(this,
                    new EventLuckyPickUpStageEndReq { meta_id = MetaId, stage = iMyStage });
            LastResult = result;
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid || res == null)
                return;
            iMyStage = res.stage;
            iRarePickUpId = res.rare_item_id;
            openedBoxes = res.opened_box_list ?? new();
            eCellViewState = ECellViewState.ShowRwd;
            VeDataManager.Instance.NewMark.IsDirty.Value = true;
            SetScrollView(true);
            RestartCountdown();
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Adds a won rare or updates the entry with the same item_id; null changes nothing.
    /// </summary>
    private void MergeRare(EventLuckyPickUpRewardProto? rare)
    {
        if (rare == null)
            return;
        EventLuckyPickUpRewardProto? held = rareRewardedList.Find(r => r.item_id == rare.item_id);
        // The server's count is a total and replaces the old one: held 1 and answered 2 gives 2,
        // not 3.
        if (held != null)
            held.reward_cnt = rare.reward_cnt;
        else
            rareRewardedList.Add(rare);
    }

    /// <summary>
    /// Goes from item row to its reward element; a missing item row looks up element 0.
    /// </summary>
    private static VeTableRwdElementData? LuckyElement(int itemId)
        => VeTableManager.RewardElement?[VeTableManager.EventLuckyPickUpItem?[itemId]?.RwdElement ?? 0];

    private void RestartCountdown()
    {
        // The old countdown is stopped first, so two never write to txtRemainTime together.
        StopRoutine(m_countdown);
        m_countdown = null;
        DateTime end = VeEventFrame.ParseTime(eventMainData?.EndAt);
        // None is started once the end time has passed or while the window's object is inactive.
        if (!VeEventFrame.HasPassed(end) && SceneObject != null && SceneObject.ActiveInHierarchy)
            m_countdown = StartRoutine(VeEventFrame.Countdown(end, FinishEvent, txtRemainTime));
    }

    // ---- board ----

    public int OwnedTickets => VeDataManager.Instance.Material.GetCount(eventLuckyPickData?.ReqMat ?? 0);

    /// <summary>
    /// The cells in board order: every item row of this event <c>NormalCnt</c> times (shuffled while the rewards
    /// show face up), after the rare slot, which is the chosen rare or an empty entry.
    /// </summary>
    public static List<VeTableEventLuckyPickUpItemData?> CreateLuckyPickViewList(IEnumerable<VeTableEventLuckyPickUpItemData> rows, int luckyId,
        int rareId, bool shuffle, List<VeTableEventLuckyPickUpItemData?>? into = null)
    {
        // A list passed as into is emptied and filled again, so the caller keeps the same
        // instance.
        List<VeTableEventLuckyPickUpItemData?> list = into ?? new();
        list.Clear();
        VeTableEventLuckyPickUpItemData? rare = null;
        foreach (VeTableEventLuckyPickUpItemData row in rows)
        {
            // Tested before the event filter, so the rare is found by id alone, even if its row
            // has NormalCnt 0 and adds no normal cell.
            if (row.Id == rareId)
                rare = row;
            if (row.EventLuckyPickUp != luckyId)
                continue;
            for (int i = 0; i < row.NormalCnt; i++)
                list.Add(row);
        }
        if (shuffle)
            list.Shuffle();
        // Inserted after the shuffle to keep the rare in cell 1. Rows A with count 2 and B with
        // count 1 plus rare R give R, A, A, B when not shuffled.
        list.Insert(0, rare);
        return list;
    }

    /// <summary>
    /// Redraws the whole board from the current fields. With effect true it also clears the
    /// selected box and plays the layout effect; with false the selection stays.
    /// </summary>
    public void SetScrollView(bool effect)
    {
        VeUIText.Set(txtStage, VeUICommonText.Str(StageText, iMyStage));
        int owned = OwnedTickets;
        if (txtPoint != null)
        {
            txtPoint.Text = VeUICommonText.Str(PointText, owned);
            txtPoint.Color = owned < 1 ? new Color(1f, 0f, 0f) : Color.White;
        }
        goBtnStartRound?.SetActive(eCellViewState == ECellViewState.ShowRwd);
        goBtnNextRound?.SetActive(eCellViewState == ECellViewState.RareRewarded);
        // Opening several boxes is offered only in a running round with at least one ticket;
        // single boxes can still be paid with diamonds.
        goBtnOpenMulti?.SetActive(eCellViewState == ECellViewState.Opened && owned > 0);
        SetSelectedLastItem();
        // Shuffled only while the rewards lie face up. In the round OnUpdateItem does not read
        // this list, so only its length matters, as the number of boxes.
        CreateLuckyPickViewList(VeTableManager.EventLuckyPickUpItem ?? (IEnumerable<VeTableEventLuckyPickUpItemData>)Array.Empty<VeTableEventLuckyPickUpItemData>(),
            MetaId, iRarePickUpId, eCellViewState == ECellViewState.ShowRwd, eventLuckyPickItemList);
        if (m_ScvEventRwd != null)
        {
            // Chosen before SetScroll and RefillCells, so the refilled cells are drawn for the
            // current state.
            m_ScvEventRwd.OnUpdateItem = eCellViewState == ECellViewState.ShowRwd ? OnUpdateStartItem : OnUpdateItem;
            m_ScvEventRwd.SetScroll(eventLuckyPickItemList.Count);
            m_ScvEventRwd.RefillCells();
        }
        if (effect)
        {
            iSelectedBox = 0;
            scvItemEffect?.Play();
        }
    }

    /// <summary>
    /// Redraws the icon of the chosen rare. The previous icon is removed first, so repeated redraws
    /// do not stack icons in the slot.
    /// </summary>
    public void SetSelectedLastItem()
    {
        if (uiItemIcon != null)
        {
            uiItemIcon.GetComponent<VeAsset>()?.PutAsset();
            // Checked again after PutAsset: only an icon still sitting under trRwdIconPos is
            // destroyed.
            if (uiItemIcon != null && uiItemIcon.Parent == trRwdIconPos)
                uiItemIcon.Destroy();
            uiItemIcon = null;
        }
        bool won = eCellViewState == ECellViewState.RareRewarded;
        goSpecialGet?.SetActive(won);
        goChangeIcon?.SetActive(!won);
        VeTableEventLuckyPickUpItemData? rare = VeTableManager.EventLuckyPickUpItem?[iRarePickUpId];
        goEmptyIcon?.SetActive(rare == null);
        if (rare != null && VeTableManager.RewardElement?[rare.RwdElement] is { } element)
            uiItemIcon = VeUIUtils.CreateItemIcon((RwdType)element.Type, element.Par, element.ValMin, trRwdIconPos, EItemIconOptions.HideSubInfo);
    }

    /// <summary>Face up before the round: cell 1 is the rare slot, framed while it holds the choice (or nothing yet).</summary>
    public void OnUpdateStartItem(int index, SceneObject cell)
    {
        if (index < 0 || index >= eventLuckyPickItemList.Count || cell.GetComponent<VeUIEventLuckyPickCell>() is not { } luckyCell)
            return;
        VeTableEventLuckyPickUpItemData? entry = eventLuckyPickItemList[index];
        // An empty slot counts as id 0, which equals iRarePickUpId while nothing is chosen, so it
        // is framed too.
        luckyCell.SetStartData(index + 1, entry?.RwdElement ?? 0, (entry?.Id ?? 0) == iRarePickUpId);
    }

    /// <summary>In the round: a cell shows what the server said its box held, by box index.</summary>
    public void OnUpdateItem(int index, SceneObject cell)
    {
        // No upper bound is needed, as the index only serves to find a box and reads no list.
        if (index < 0 || cell.GetComponent<VeUIEventLuckyPickCell>() is not { } luckyCell)
            return;
        // Box numbers start at 1, so index 4 looks for box_idx 5. No match means the box is still
        // closed and gets reward 0.
        EventLuckyPickUpBoxProto? box = openedBoxes.Find(b => b.box_idx == index + 1);
        int rwdId = box != null ? VeTableManager.EventLuckyPickUpItem?[box.item_id]?.RwdElement ?? 0 : 0;
        luckyCell.SetData(index + 1, box != null, box != null && box.item_id == iRarePickUpId, rwdId, OnBtnCellReward);
    }

    /// <summary>The rare was chosen in the choice pop-up.</summary>
    public void SelectedRareItem(int rareId)
    {
        // Changes only the local choice; the next info or stage-end answer overwrites it.
        iRarePickUpId = rareId;
        SetScrollView(true);
    }

    // ---- buttons ----

    public void OnBtnRewardSelect()
    {
        VeUIManager.Instance.OpenPopup<VeUILuckyPickRwdChange>(VeUILuckyPickRwdChange.Template, this)
            ?.Init(MetaId, iMyStage, rareRewardedList, iRarePickUpId, eCellViewState == ECellViewState.RareRewarded);
    }

    public void OnBtnStartRound()
    {
        // Ignores presses in other states, so a second press during the show cannot start it
        // again.
        if (eCellViewState != ECellViewState.ShowRwd)
            return;
        if (iRarePickUpId == 0)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(NoRareText));
            return;
        }
        // Hidden at once, because the redraw that would hide it comes only after the start request
        // is answered.
        goBtnStartRound?.SetActive(false);
        _ = PlayStartEffect();
    }

    public void OnBtnNextRound()
    {
        VeUIUtils.DrawMessageBox(VeUICommonText.Str(NoticeTitle), VeUICommonText.Str(NextRoundText), EMessageBox.Ok_Cancel, () => _ = EndStageAsync());
    }

    public void OnBtnOpenMulti()
    {
        VeUIUtils.DrawMessageBox(VeUICommonText.Str(NoticeTitle), VeUICommonText.Str(MultiOpenText), EMessageBox.Ok_Cancel, () => _ = OpenMultiAsync());
    }

    public void OnBtnCellReward(int boxId)
    {
        iSelectedBox = boxId;
        // A ticket is used first, without asking. Without one, the diamond price is shown and a
        // second confirmation follows in OpenDiaBuyAlert.
        if (VeUIUtils.ReqCheckUserData(CostType.Material, eventLuckyPickData?.ReqMat ?? 0, 1, false))
        {
            _ = OpenBoxAsync(boxId, false);
            return;
        }
        int dia = eventLuckyPickData?.ReqDia ?? 0;
        VeUIMessageOKCost? cost = VeUIManager.Instance.OpenPopup<VeUIMessageOKCost>(VeUIMessageOKCost.Template, this);
        if (cost == null)
            return;
        // Declining only redraws the board, without the effect.
        cost.DrawMessageBox(VeUICommonText.Str(NoticeTitle), VeUICommonText.Str(DiaBoxText), "", dia.ToNumberString(), OpenDiaBuyAlert, () => SetScrollView(false));
    }

    private void OpenDiaBuyAlert()
    {
        VeUIBuyAlert? alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlert>(VeUIBuyAlert.Template, this);
        if (alert == null)
            return;
        alert.SetCost(CostType.DiaFreeFirst, eventLuckyPickData?.ReqDia ?? 0, 0);
        // Copied now, because a redraw with the effect resets iSelectedBox to 0 before the player
        // may have confirmed.
        int box = iSelectedBox;
        alert.SetOnConfirm(() => _ = OpenBoxAsync(box, true));
        // The board is drawn again however the confirmation ends.
        m_redrawOnAlertClose = true;
        if (m_watchedAlert != alert)
        {
            // The pop-up is pooled: one watch per instance, armed per opening.
            m_watchedAlert = alert;
            alert.OnCloseAsObservable().Subscribe(this, static (_, w) =>
            {
                // The subscription outlives a single opening, so closes that were not armed here
                // are ignored.
                if (!w.m_redrawOnAlertClose)
                    return;
                w.m_redrawOnAlertClose = false;
                w.SetScrollView(false);
            });
        }
    }

    /// <summary>The rewards still in the boxes: the rare and the normal rewards, less one per opened box.</summary>
    public static List<RwdItemProto> RemainingRewards(IEnumerable<VeTableEventLuckyPickUpItemData> rows, int luckyId, int rareId,
        IEnumerable<EventLuckyPickUpBoxProto> opened)
    {
        List<VeTableEventLuckyPickUpItemData?> left = CreateLuckyPickViewList(rows, luckyId, rareId, false);
        // An unchosen rare leaves a null entry; removing it lets the search below read each row's
        // Id.
        left.RemoveAll(r => r == null);
        foreach (EventLuckyPickUpBoxProto box in opened)
        {
            // Removes one entry per opened box: A, A, B with one opened A leaves A, B. A box
            // without a match removes nothing.
            int at = left.FindIndex(r => r!.Id == box.item_id);
            if (at >= 0)
                left.RemoveAt(at);
        }
        var items = new List<RwdItemProto>();
        foreach (VeTableEventLuckyPickUpItemData? row in left)
        {
            // Rows without a reward element are left out of the preview.
            if (VeTableManager.RewardElement?[row!.RwdElement] is { } element)
                items.Add(new RwdItemProto { rwd_type = (RwdType)element.Type, meta_id = element.Par, count = element.ValMax });
        }
        return items;
    }

    public void OnBtnRwdPreview()
    {
        List<RwdItemProto> items = RemainingRewards(VeTableManager.EventLuckyPickUpItem ?? (IEnumerable<VeTableEventLuckyPickUpItemData>)Array.Empty<VeTableEventLuckyPickUpItemData>(),
            MetaId, iRarePickUpId, openedBoxes);
        VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeUIGetReward.PreviewTemplate, this)?.Init(items, EIconActiveOptions.None);
    }

    /// <summary>The event ended with the window open: every box shows closed.</summary>
    public void FinishEvent()
    {
        // Runs as the countdown's end callback. It changes only the cells; the window stays open
        // and eCellViewState is kept.
        if (scvItemEffect == null)
            return;
        Transform content = scvItemEffect.Transform;
        for (int i = 0; i < content.ChildCount; i++)
            content.GetChild(i).SceneObject.GetComponent<VeUIEventLuckyPickCell>()?.FinishEvent();
    }

    public void OnBtnClose() => Close();
}
