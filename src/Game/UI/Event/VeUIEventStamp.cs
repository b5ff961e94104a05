/*
 * Runs the stamp board from the server's record of stamps held and steps rewarded. Init picks the
 * table rows, then OnSetupView draws the fixed texts and requests the record without waiting for
 * it. The answer lands in gachaStampProto, from which SetStampCount draws the count and button and
 * SetScrollView fills the list. A claim asks for the next step, writes the returned numbers into
 * the same record and redraws both. Each VeUIEventStampCell compares its own position with the
 * rewarded step to show whether it is done.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The stamp board: a track of steps paid for with stamps from the event gacha, one step per claim from the first
/// onward. The server holds the stamps and decides whether they pay.
/// </summary>
public class VeUIEventStamp : VeUIWindow
{
    public Label? txTitle;
    public Label? txtDesc;
    public Label? txtRemainTime;
    public Label? txtMyStamp;
    public Image? imgBanner;
    public VeUIScView? m_ScvEventStampRwd;
    public LayoutGroupEffect? scvItemEffect;
    public Button? btnReward;
    public VeTableEventMainData? eventMainData;
    public VeTableEventStampData? eventStampData;
    public List<VeTableEventStampRewardData> eventStampDataList = new();
    /// <summary>
    /// Replaced by the info answer and changed in place by a successful claim; the count, the
    /// button and the cells all read it.
    /// </summary>
    public EventGachaStampProto gachaStampProto = new();

    /// <summary>Said when the claim button is pressed with no stamp held.</summary>
    public const int NoStampText = 2011300;

    /// <summary>The claim button's face without a stamp: greyed, while a press still says why nothing is claimed.</summary>
    public static readonly Color NoStampFace = new(0.33f, 0.36f, 0.43f);

    private Routine? m_countdown;
    /// <summary>
    /// The button's own colour, taken before the first tint so that greying can be undone.
    /// </summary>
    private Color? m_rewardFace;

    /// <summary>The last claim's result, for tests.</summary>
    public ZNResult? LastClaimResult { get; private set; }

    public VeUIEventStamp Init(VeTableEventMainData eventRow)
    {
        eventMainData = eventRow;
        eventStampData = VeTableManager.EventStamp?[eventRow.EventGachaStamp];
        int id = eventStampData?.Id ?? 0;
        // The rows are not sorted here, so table order is step order: position 0 is step 1. The
        // list's length also serves as the number of steps.
        eventStampDataList = VeTableManager.EventStampReward?.FindAll(r => r.EventGachaStamp == id) ?? new();
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (eventMainData == null)
            return;
        VeUIText.Set(txTitle, VeUICommonText.Str(eventMainData.HomeBtnName));
        VeUIText.Set(txtDesc, VeUICommonText.Str(eventStampData?.StampDesc ?? 0));
        VeUIUtils.SetSprite(imgBanner, eventStampData?.StampDescImage ?? "");
        // Stays dead until the first successful answer reaches SetStampCount, so no claim is built
        // from a record not yet received.
        if (btnReward != null)
            btnReward.Interactable = false;
        VeUIPopupEventBanner.OpenFor(eventMainData);
        _ = EventGachaStampInfosync();
    }

    public override void Refresh()
    {
        base.Refresh();
        _ = EventGachaStampInfosync();
    }

    public async Task EventGachaStampInfosync()
    {
        // Each Refresh comes through here, so the running countdown is stopped before another can
        // start.
        StopRoutine(m_countdown);
        m_countdown = null;
        if (eventStampData == null || !ZNApiServer.HasInstance)
            return;
        try
        {
            (ZNResult result, EventGachaStampInfoRes res) = await ZNApiServer.Instance.Send<EventGachaStampInfoReq, EventGachaStampInfoRes>(
                new EventGachaStampInfoReq { meta_id = eventStampData.Id });
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // An answer without a record keeps the one already held.
            gachaStampProto = res.gacha_stamp ?? gachaStampProto;
            SetStampCount();
            SetScrollView(true);
            DateTime end = VeEventFrame.ParseTime(eventMainData?.EndAt);
            // The window may have been hidden while the request was out, so the countdown starts
            // only if it is still active and the event has not ended. The action passed in hides
            // the claim button.
            if (!VeEventFrame.HasPassed(end) && SceneObject != null && SceneObject.ActiveInHierarchy)
                m_countdown = StartRoutine(VeEventFrame.Countdown(end, () => btnReward?.SceneObject.SetActive(false), txtRemainTime));
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>Shown while steps are left; live while any stamp is held (whether it pays is the server's call).</summary>
    public void SetStampCount()
    {
        VeUIText.Set(txtMyStamp, gachaStampProto.gacha_stamp.ToString(CultureInfo.InvariantCulture));
        if (btnReward == null)
            return;
        // With ten steps, a rewarded step of 9 keeps the button for the tenth, and 10 hides it.
        btnReward.SceneObject.SetActive(gachaStampProto.rewarded_step < eventStampDataList.Count);
        // Greyed without a stamp, yet it takes a press once the record is here: the press says what is missing.
        btnReward.Interactable = true;
        if (btnReward.SceneObject.GetComponent<Image>() is { } face)
        {
            // Assigned on the first call only; later calls may find the grey already on the image
            // and must not store it as the normal colour.
            m_rewardFace ??= face.Color;
            face.Color = HasStamp ? m_rewardFace.Value : NoStampFace;
        }
    }

    /// <summary>Whether a claim may be sent: at least one stamp held.</summary>
    public bool HasStamp => gachaStampProto.gacha_stamp > 0;

    public void SetScrollView(bool effect)
    {
        if (m_ScvEventStampRwd == null)
            return;
        // Set before the refill so the cells it fills go through OnUpdateEventItem.
        m_ScvEventStampRwd.OnUpdateItem = OnUpdateEventItem;
        m_ScvEventStampRwd.SetScroll(eventStampDataList.Count);
        m_ScvEventStampRwd.RefillCells(true);
        // The effect plays when the record is loaded, not after a claim, which redraws the list in
        // place.
        if (effect)
            scvItemEffect?.Play();
    }

    public void OnUpdateEventItem(int index, SceneObject cell)
    {
        if (index >= 0 && index < eventStampDataList.Count)
            cell.GetComponent<VeUIEventStampCell>()?.SetReward(index, eventStampDataList[index].RwdElement, gachaStampProto.rewarded_step);
    }

    public void OnBtnGetReward()
    {
        // Answers locally without a request when no stamp is held; otherwise the server judges
        // whether the stamps suffice.
        if (!HasStamp)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(NoStampText));
            return;
        }
        _ = EventGachaStampRewardsync();
    }

    public async Task EventGachaStampRewardsync()
    {
        if (eventStampData == null)
            return;
        try
        {
            // Steps count from 1 while the list counts from 0: with 3 steps rewarded the request
            // names step 4, drawn by the cell at index 3.
            var req = new EventGachaStampRewardReq { meta_id = eventStampData.Id, step = gachaStampProto.rewarded_step + 1 };
            (ZNResult result, EventGachaStampRewardRes res) = await ZNApiServer.Instance.Send<EventGachaStampRewardReq, EventGachaStampRewardRes>(req);
            // Stored before the success check, so refused claims are recorded too.
            LastClaimResult = result;
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            VeUserDataChangeset.New(res.item_change_list).Apply().DrawPlusDeltaMessages(true);
            // Both numbers come from the answer rather than from local arithmetic, which keeps the
            // board in line with the server after a claim.
            gachaStampProto.gacha_stamp = res.gacha_stamp;
            gachaStampProto.rewarded_step = res.rewarded_step;
            SetStampCount();
            SetScrollView(false);
            VeDataManager.Instance.NewMark.IsDirty.Value = true;
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void OnClickCost() => VeUIUtils.GoShortcut(ShortCutType.SC_Gacha_Event, 0);

    public void OnBtnClose() => Close();
}

/// <summary>One step of the stamp board: its number, reward, claimed mark and, every fifth step, a special background.</summary>
public class VeUIEventStampCell : VeAssetUI
{
    public const int StepText = 2110006;

    public Label? txDay;
    public Image? imgIcon;
    public Label? txCount;
    public SceneObject? goComplete;
    public SceneObject? bgNormal;
    public SceneObject? beSpecial;
    public RwdType rwdType;
    public int rwdItemId;
    public int iIndex;
    public int iRewardedStep;
    public bool isRewarded;

    /// <summary>
    /// Takes the step number counted from 1, not the cell index: steps 5 and 10 are special, at
    /// indexes 4 and 9.
    /// </summary>
    public static bool IsSpecial(int stepNumber) => stepNumber % 5 == 0;

    public void SetReward(int index, int rwdElementId, int rewardedStep)
    {
        iIndex = index;
        iRewardedStep = rewardedStep;
        VeUIText.Set(txDay, VeUICommonText.Str(StepText, index + 1));
        // A missing reward element falls back to type 0, item 0 and a count of 0, so a reused cell
        // does not keep its previous reward.
        VeTableRwdElementData? element = VeTableManager.RewardElement?[rwdElementId];
        rwdType = (RwdType)(element?.Type ?? 0);
        rwdItemId = element?.Par ?? 0;
        VeUIUtils.SetTableItemImage(rwdType, rwdItemId, imgIcon);
        VeUIText.Set(txCount, (element?.ValMin ?? 0).ToNumberString());
        bool special = IsSpecial(index + 1);
        // Both backgrounds are set each time because a scrolled cell may last have shown the other
        // kind of step.
        beSpecial?.SetActive(special);
        bgNormal?.SetActive(!special);
        UpdateStatus();
    }

    public void UpdateStatus()
    {
        // With 3 steps rewarded, indexes 0 to 2 are marked complete and index 3 is the next to
        // claim.
        isRewarded = iIndex < iRewardedStep;
        goComplete?.SetActive(isRewarded);
    }

    public void OnBtnIcon()
    {
        // The tooltip needs a known reward type and the icon's rectangle to open against; without
        // either, the press does nothing.
        if (rwdType == RwdType.Unknown || imgIcon == null)
            return;
        VeUIManager.Instance.OpenItemTooltip(rwdType, rwdItemId, UIObject.EnsureRectTransform(imgIcon.SceneObject));
    }
}
