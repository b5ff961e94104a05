/*
 * Runs the window shared by the diamond events and the reward cell it lists. Init stores the event
 * and lets the subclass bind its rows; it must come before OnSetupView, which fills the header and
 * starts InfoAsync. After a successful answer SetScrollView refills the list, and
 * OnUpdateEventItem hands each cell its handlers and data. The cell computes its status, checks
 * taps and calls back with its index, which leads to ClaimAsync and another refill. When the
 * countdown ends, FinishEvent withdraws the claims still on show.
 */
using System;
using System.Collections;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The diamond events' window: the event's reward rows with the player's progress, a claim per row and a way to
/// the dia shop. What differs between charge, consume and purchase is the kind's part: its rows, its record and
/// its two requests.
/// </summary>
public abstract class VeUIEventDiaMain : VeUIWindow
{
    public const int OutOfOrderMessage = 2000504;

    public Label? txTitle;
    public Label? txtDesc;
    public Label? txtRemainTime;
    public Image? imgBanner;
    public VeUIScView? m_ScvEventRwd;
    public LayoutGroupEffect? scvItemEffect;
    public VeTableEventMainData? eventMainData;

    /// <summary>
    /// Null while no countdown has been started or after InfoAsync has stopped it.
    /// </summary>
    private Routine? m_countdown;

    /// <summary>The last claim's result, for tests.</summary>
    public ZNResult? LastClaimResult { get; protected set; }

    public abstract VeUIEventDiaRewardCell.ECellType CellType { get; }

    /// <summary>The kind's type row id (the info and claim requests' <c>meta_id</c>); 0 without a row.</summary>
    public abstract int MetaId { get; }

    public abstract int RowCount { get; }

    /// <summary>
    /// Must set what MetaId and RowCount read, as both are used once Init is done.
    /// </summary>
    protected abstract void BindKind(VeTableEventMainData eventRow);

    protected abstract (int desc, string image) Header();

    /// <summary>Sends the info request; true when the list should be rebuilt.</summary>
    protected abstract Task<bool> SendInfoAsync();

    /// <summary>Sends the claim of row <paramref name="index"/>; true when it was paid.</summary>
    protected abstract Task<bool> SendClaimAsync(int index);

    /// <summary>
    /// OnUpdateEventItem has already checked index against RowCount.
    /// </summary>
    protected abstract void BindCell(int index, VeUIEventDiaRewardCell cell);

    /// <summary>The go-to of row <paramref name="index"/>; none for a kind without it.</summary>
    public virtual void OnBtnShortcut(int index)
    {
    }

    public VeUIEventDiaMain Init(VeTableEventMainData eventRow)
    {
        eventMainData = eventRow;
        BindKind(eventRow);
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        // Without an event row there is no header, no banner and no request.
        if (eventMainData == null)
            return;
        (int desc, string image) = Header();
        VeUIText.Set(txTitle, VeUICommonText.Str(eventMainData.HomeBtnName));
        VeUIText.Set(txtDesc, VeUICommonText.Str(desc));
        VeUIUtils.SetSprite(imgBanner, image);
        VeUIPopupEventBanner.OpenFor(eventMainData);
        _ = InfoAsync();
    }

    public override void Refresh()
    {
        base.Refresh();
        _ = InfoAsync();
    }

    public async Task InfoAsync()
    {
        // Stopped before each request so the label does not get a second countdown; a refused
        // request leaves it stopped.
        StopRoutine(m_countdown);
        m_countdown = null;
        // An id of 0 means the kind has no type row, so there is nothing to ask for.
        if (MetaId <= 0 || !ZNApiServer.HasInstance)
            return;
        try
        {
            if (!await SendInfoAsync())
                return;
            SetScrollView();
            DateTime end = VeEventFrame.ParseTime(eventMainData?.EndAt);
            // Tested after the await, when the window may already be hidden or the event over.
            if (!VeEventFrame.HasPassed(end) && SceneObject != null && SceneObject.ActiveInHierarchy)
                m_countdown = StartRoutine(VeEventFrame.Countdown(end, FinishEvent, txtRemainTime));
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void SetScrollView()
    {
        if (m_ScvEventRwd == null)
            return;
        // Set ahead of the refill so that the callback is in place when cells are filled.
        m_ScvEventRwd.OnUpdateItem = OnUpdateEventItem;
        m_ScvEventRwd.SetScroll(RowCount);
        m_ScvEventRwd.RefillCells(true);
        scvItemEffect?.Play();
    }

    public void OnUpdateEventItem(int index, SceneObject cell)
    {
        if (index < 0 || index >= RowCount || cell.GetComponent<VeUIEventDiaRewardCell>() is not { } rewardCell)
            return;
        // Handlers are assigned at each bind because a cell may have shown another row before.
        rewardCell.rewardHandler = OnBtnReward;
        rewardCell.shortcutHandler = CellType == VeUIEventDiaRewardCell.ECellType.DiaConsume ? null : OnBtnShortcut;
        BindCell(index, rewardCell);
    }

    public void OnBtnReward(int index) => _ = ClaimAsync(index);

    public async Task ClaimAsync(int index)
    {
        try
        {
            // On false nothing is redrawn; a refusal can be read from LastClaimResult.
            if (await SendClaimAsync(index))
            {
                VeDataManager.Instance.NewMark.IsDirty.Value = true;
                // Redraws from the local record, which SendClaimAsync has just updated; no new
                // info request is sent.
                SetScrollView();
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>Applies a claim's gains and shows them as line messages.</summary>
    protected static void ApplyGains(System.Collections.Generic.List<ItemChangeBaseProto>? changes)
        => VeUserDataChangeset.New(changes).Apply().DrawPlusDeltaMessages(true);

    /// <summary>At the end every claimable cell shown falls back and every button refuses.</summary>
    public void FinishEvent()
    {
        Transform? content = m_ScvEventRwd?.m_Content;
        if (content == null)
            return;
        // Covers the cells that exist under the content now. Rows bound later are held back by the
        // end-time check in the cell's tap methods.
        for (int i = 0; i < content.ChildCount; i++)
            content.GetChild(i).SceneObject.GetComponent<VeUIEventDiaRewardCell>()?.FinishEvent();
    }

    public void OnBtnClose() => Close();
}

/// <summary>One reward row of a diamond event: its icons, goal text, progress and one of claim, claimed or go-to.</summary>
public class VeUIEventDiaRewardCell : VeAssetUI
{
    public const int ChargeDesc = 2110005;
    public const int ConsumeDesc = 2110004;
    public const int PurchaseDesc = 2110002;
    public const int PointText = 2000132;
    public const int PurchasePointText = 2110003;

    public enum ECellType
    {
        DiaConsume = 4,
        DiaCharge = 5,
        DiaPurchase = 6,
    }

    /// <summary>
    /// Complete means the reward can be claimed; Received means it has been paid, or for purchase
    /// that the cap is reached.
    /// </summary>
    public enum EDiaRewardStatus
    {
        Incomplete = 0,
        Complete = 1,
        Received = 2,
    }

    public Transform? m_trEventRwd;
    public Label? m_txDesc;
    public Label? m_txEventPoint;
    public Button? m_goReward;
    public SceneObject? m_goFinish;
    public Button? m_goBtnGoto;
    public ECellType m_EcellType;
    public int m_iRwdFix;
    /// <summary>
    /// The diamond goal for charge and consume, but the claim cap for purchase.
    /// </summary>
    public int m_iMaxCount;
    /// <summary>
    /// Diamonds counted so far for charge and consume, but claims already made for purchase.
    /// </summary>
    public int m_iMyCount;
    /// <summary>
    /// Purchases counted by the server; set and used for the purchase kind alone.
    /// </summary>
    public int m_iRewardable;
    public EDiaRewardStatus m_EStatus;
    public int m_Index;
    /// <summary>
    /// Number of steps already claimed, and so also the index of the next row to claim. Purchase
    /// does not use it.
    /// </summary>
    public int m_RwdStep;
    public int m_iDiaShopId;
    public DateTime m_EndAt;
    public Action<int>? rewardHandler;
    public Action<int>? shortcutHandler;

    /// <summary>
    /// Stores every value before SetView and UpdateStatus, because both read the fields rather than
    /// take arguments.
    /// </summary>
    public void SetEventData(ECellType type, int rwdFix, string? endAt, int goal, int myCount, int index, int rewardedStep)
    {
        m_EcellType = type;
        m_iRwdFix = rwdFix;
        m_EndAt = VeEventFrame.ParseTime(endAt);
        m_iMaxCount = goal;
        m_iMyCount = myCount;
        m_Index = index;
        m_RwdStep = rewardedStep;
        SetView();
        UpdateStatus();
    }

    /// <summary>
    /// Reuses the count fields with the purchase meaning: the cap as maximum and the claims made as
    /// own count.
    /// </summary>
    public void SetEventDataPurchase(ECellType type, int rwdFix, string? endAt, int maxClaims, int claimsMade, int purchases, int index, int shopDia)
    {
        m_EcellType = type;
        m_iRwdFix = rwdFix;
        m_EndAt = VeEventFrame.ParseTime(endAt);
        m_iMaxCount = maxClaims;
        m_iMyCount = claimsMade;
        m_iRewardable = purchases;
        m_Index = index;
        m_iDiaShopId = shopDia;
        SetView();
        UpdateStatus();
    }

    public void SetView()
    {
        if (m_trEventRwd != null)
        {
            // Comes before the new icons are created, since the same cell is bound again on each
            // refill.
            VeAssetManager.Instance.PutAssetChild(m_trEventRwd, false);
            foreach (int elementId in VeTableManager.RewardFix?[m_iRwdFix]?.Rwd ?? Array.Empty<int>())
            {
                // A missing element drops its own icon; the remaining ones are still created.
                if (VeTableManager.RewardElement?[elementId] is not { } element)
                    continue;
                SceneObject? icon = VeUIUtils.CreateItemIcon((RwdType)element.Type, element.Par, element.ValMin, m_trEventRwd, EItemIconOptions.StyleSubInfoRed);
                if (icon != null)
                    icon.Transform.LocalScale = new System.Numerics.Vector3(0.7f, 0.7f, 1f);
            }
        }
        if (m_EcellType == ECellType.DiaPurchase)
        {
            string name = VeUICommonText.Str(VeTableManager.ShopDia?[m_iDiaShopId]?.Name ?? 0);
            VeUIText.Set(m_txDesc, VeUICommonText.Str(PurchaseDesc, name));
            // Shows claims left out of the cap: a cap of 5 with 2 claimed gives 3 and 5.
            VeUIText.Set(m_txEventPoint, VeUICommonText.Str(PurchasePointText, m_iMaxCount - m_iMyCount, m_iMaxCount));
            return;
        }
        // Diamond amounts read as every other amount does, in grouped digits ("1,000").
        VeUIText.Set(m_txDesc, VeUICommonText.Str(m_EcellType == ECellType.DiaCharge ? ChargeDesc : ConsumeDesc, m_iMaxCount.ToNumberString()));
        // Progress is cut at the goal: 1,500 diamonds toward 1,000 reads 1,000 of 1,000.
        VeUIText.Set(m_txEventPoint, VeUICommonText.Str(PointText, Math.Min(m_iMyCount, m_iMaxCount).ToNumberString(), m_iMaxCount.ToNumberString()));
    }

    public static EDiaRewardStatus StatusOf(ECellType type, int max, int mine, int purchases, int index, int rewardedStep)
    {
        // The cap is tested first. With cap 3 and 2 purchases, 1 claim is Complete and 2 claims
        // are Incomplete until another purchase; 3 claims are Received.
        if (type == ECellType.DiaPurchase)
            return mine >= max ? EDiaRewardStatus.Received : mine < purchases ? EDiaRewardStatus.Complete : EDiaRewardStatus.Incomplete;
        if (mine < max)
            return EDiaRewardStatus.Incomplete;
        // With the goals reached and rewardedStep 2, rows 0 and 1 are Received while 2 and 3 are
        // both Complete; OnBtnReward then accepts row 2 alone.
        return index < rewardedStep ? EDiaRewardStatus.Received : EDiaRewardStatus.Complete;
    }

    public void UpdateStatus()
    {
        m_EStatus = StatusOf(m_EcellType, m_iMaxCount, m_iMyCount, m_iRewardable, m_Index, m_RwdStep);
        SetBtnStatus();
    }

    public void SetBtnStatus()
    {
        // All three are hidden first, so each status below has to turn on just the one it needs.
        Show(m_goReward, false, false);
        m_goFinish?.SetActive(false);
        Show(m_goBtnGoto, false, false);
        switch (m_EStatus)
        {
            case EDiaRewardStatus.Incomplete:
                // Consume has no go-to, so an unfinished row shows a disabled claim button
                // instead.
                if (m_EcellType == ECellType.DiaConsume)
                    Show(m_goReward, true, false);
                else
                    Show(m_goBtnGoto, true, true);
                break;
            case EDiaRewardStatus.Complete:
                Show(m_goReward, true, true);
                break;
            default:
                // A purchase row at its cap keeps a disabled claim button; the other kinds show
                // the finish mark.
                if (m_EcellType == ECellType.DiaPurchase)
                    Show(m_goReward, true, false);
                else
                    m_goFinish?.SetActive(true);
                break;
        }
    }

    private static void Show(Button? button, bool shown, bool interactable)
    {
        if (button == null)
            return;
        button.SceneObject.SetActive(shown);
        button.Interactable = interactable;
    }

    public void SetBtnAction(Action<int>? handler) => rewardHandler = handler;

    public void SetShortcutAction(Action<int>? handler) => shortcutHandler = handler;

    public void OnBtnReward()
    {
        // The status dates from the last bind, so the end time is tested again at the tap.
        if (m_EStatus != EDiaRewardStatus.Complete || VeEventFrame.HasPassed(m_EndAt))
            return;
        // Charge and consume steps are claimed strictly in order.
        if (m_EcellType != ECellType.DiaPurchase && m_Index != m_RwdStep)
        {
            // With 2 steps claimed, tapping row 3 gives this message, because row 2 comes next.
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(VeUIEventDiaMain.OutOfOrderMessage));
            return;
        }
        rewardHandler?.Invoke(m_Index);
    }

    public void OnBtnShortCut()
    {
        // The go-to works on unfinished rows, and only until the event ends.
        if (m_EStatus != EDiaRewardStatus.Incomplete || VeEventFrame.HasPassed(m_EndAt))
            return;
        shortcutHandler?.Invoke(m_Index);
    }

    public void FinishEvent()
    {
        // Changed directly rather than through UpdateStatus, which would compute Complete again
        // from the same counts. Received rows keep their look.
        if (m_EStatus == EDiaRewardStatus.Complete)
            m_EStatus = EDiaRewardStatus.Incomplete;
        SetBtnStatus();
    }
}
