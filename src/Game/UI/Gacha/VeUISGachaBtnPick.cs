/*
 * Drives one draw button of a banner. An Init overload settles the pick type, builds gachaData
 * from the banner's row and the player's record, then calls SetBtnPick, which fills the labels,
 * sold-out mark and sale countdown from it. A click opens a confirm popup whose answer runs
 * OnConfirmPick; that checks VIP level and funds before GachaStartAsync sends the draw. The shared
 * state is gachaData, so an Init has to run before the button is drawn or clicked.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>One way of drawing from one banner: its cost, limits and sold-out mark, and the draw request.</summary>
public class VeUISGachaBtnPick : VeAssetUI
{
    public const int StrTitle = 2000730;
    public const int StrSaleTitle = 2000729;
    public const int StrBonus = 2000732;
    public const int StrConfirm = 2002213;
    public const int StrVipNeeded = 2000725;
    public const int StrVipNote = 2000727;
    public const int StrLimit = 2400024;
    public const int StrPaid = 2001702;
    public const int StrCoolDown = 2000731;
    public const int StrChooseFirst = 2111005;

    public Button? btnPick;
    /// <summary>
    /// txtRefreshTime, txtNoti, txLimit and txtCostValue are shown and hidden through their parent
    /// object, not the label itself. Each needs a parent of its own, or hiding one would take its
    /// neighbours with it.
    /// </summary>
    public Label? txtRefreshTime;
    public Label? txtNoti;
    public Label? txtTitle;
    public Label? txLimit;
    public Image? imgCostType;
    public Label? txtCostValue;
    public Label? txtPayType;
    public SceneObject? goBonus;
    public SceneObject? goComplete;
    public SceneObject? goStamp;
    /// <summary>
    /// Replaced by each Init and read again by the drawing, countdown, click and confirm steps. It
    /// must be set before SetBtnPick runs.
    /// </summary>
    public GachaData gachaData;

    /// <summary>
    /// Handle of the running cool-down countdown, kept so that a restart can stop the old one
    /// first.
    /// </summary>
    private Routine? m_refreshRoutine;

    /// <summary>
    /// Current time as a Unix timestamp: the server-zone clock is converted, then the zone's offset
    /// is taken back out. With a zone of 9, that subtracts 9 * 3600 = 32400 seconds.
    /// </summary>
    private static long Now => VeTime.ConvertToUnixTimestamp(VeTime.NowOnServerTimeZone) - VeDataManager.Instance.ServerTimeZone * 3600L;

    /// <summary>
    /// Number of tickets held; an item id of zero or less means the banner has no ticket and counts
    /// as 0 without asking the inventory.
    /// </summary>
    private static int Tickets(int item) => item > 0 ? VeDataManager.Instance.Material.GetCount(item) : 0;

    public void Init(GachaPickType pick, VeTableGachaEventData row, GachaEventProto? record)
    {
        // Offer weighs the tickets held against the single price (1) and the multi price, and its
        // answer replaces the requested pick. It must come first, because the record below is
        // built for the returned pick.
        pick = VeGachaPickRecord.Offer(GachaType.GachaEvent, pick, row.CostMaterial, Tickets(row.CostMaterial), 1, row.MultiCostMatVal);
        gachaData = VeGachaPickRecord.Event(pick, row, record, Now);
        SetBtnPick();
    }

    public void Init(GachaPickType pick, VeTableGachaRegularData row, GachaRegularProto? record)
    {
        pick = VeGachaPickRecord.Offer(GachaType.GachaRegular, pick, row.CostMaterial, Tickets(row.CostMaterial), 1, row.MultiCostMatVal);
        gachaData = VeGachaPickRecord.Regular(pick, row, record, Now);
        SetBtnPick();
    }

    public void Init(GachaPickType pick, VeTableGachaOnceData row, GachaOnceProto? record)
    {
        // No ticket step here: the data comes from the row and the player's record alone.
        gachaData = VeGachaPickRecord.Once(row, record);
        SetBtnPick();
    }

    public void Init(GachaPickType pick, VeTableGachaLimitEventData row, GachaLimitEventProto? record)
    {
        gachaData = VeGachaPickRecord.Limit(row, record);
        SetBtnPick();
        // Must follow SetBtnPick, which would otherwise overwrite the sold-out mark and the
        // interactable state. An end date that ReadDate returns as null leaves the button as
        // SetBtnPick drew it.
        if (VeGachaBannerList.ReadDate(row.EndAt) is DateTime end && end <= VeTime.NowOnServerTimeZone)
        {
            ShowSoldOut(true);
            txLimit?.Transform.Parent?.SceneObject.SetActive(false);
            if (btnPick != null)
                btnPick.Interactable = false;
        }
    }

    public void Init(GachaPickType pick, VeTableGachaEquipData row)
    {
        // Unlike the other ticket banners, the single price in tickets comes from the row instead
        // of being fixed at 1, and no player record is involved.
        pick = VeGachaPickRecord.Offer(GachaType.GachaEquip, pick, row.CostMaterial, Tickets(row.CostMaterial), row.CostMaterialCnt, row.MultiCostMatCnt);
        gachaData = VeGachaPickRecord.Equip(pick, row);
        SetBtnPick();
    }

    public void Init(GachaPickType pick, VeTableGachaChoiceData row, GachaChoiceProto? record, int choiceItemId)
    {
        pick = VeGachaPickRecord.Offer(GachaType.GachaChoice, pick, row.CostMaterial, Tickets(row.CostMaterial), 1, row.MultiCostMatVal);
        gachaData = VeGachaPickRecord.Choice(pick, row, record, choiceItemId);
        SetBtnPick();
    }

    /// <summary>Rebuilds the same button from fresh rows and records (the result screen's draw-again).</summary>
    public void Init(GachaData data)
    {
        VeGachaData gacha = VeDataManager.Instance.Gacha;
        // Each case also requires its row to be found. When the row is missing or the kind is not
        // listed, no Init runs and the button keeps its former data and look. The stored pick type
        // passes through the matching overload, so ticket banners weigh the current ticket count
        // again.
        switch (data.gachaType)
        {
            case GachaType.GachaEvent when gacha.GetGachaEventData(data.id) is { } ev:
                Init(data.pickType, ev, gacha.GetUserGachaEventData(data.id));
                break;
            case GachaType.GachaRegular when gacha.GetGachaRegularData(data.id) is { } reg:
                Init(data.pickType, reg, gacha.GetUserGachaRegularData(data.id));
                break;
            case GachaType.GachaOnce when gacha.GetGachaOnceData(data.id) is { } once:
                Init(data.pickType, once, gacha.GetUserGachaOnceData(data.id));
                break;
            case GachaType.GachaLimit when gacha.GetGachaLimitEventData(data.id) is { } lim:
                Init(data.pickType, lim, gacha.GetUserGachaLimitEventData(data.id));
                break;
            case GachaType.GachaEquip when gacha.GetGachaEquipData(data.id) is { } eq:
                Init(data.pickType, eq);
                break;
            case GachaType.GachaChoice when gacha.GetGachaChoiceData(data.id) is { } ch:
                Init(data.pickType, ch, gacha.GetUserGachaChoiceData(data.id), data.choiceItemId);
                break;
        }
    }

    public bool SoldOutByChoice => gachaData.gachaType == GachaType.GachaChoice && gachaData.choiceCount >= gachaData.choiceMax;

    private void SetBtnPick()
    {
        GachaData d = gachaData;
        bool gachaShown = VeUIManager.Instance.UIRootGacha is { ActiveSelf: true };
        // Hidden when there is no price, and also while the gacha root is active. This comes
        // before the countdown check at the end of the method, which depends on the button being
        // active.
        SceneObject.SetActive(d.cost >= 1 && !gachaShown);
        // Every optional part is switched off first, so a button that is initialised again shows
        // nothing left from its previous pick; the branches below switch on only what they need.
        txtRefreshTime?.Transform.Parent?.SceneObject.SetActive(false);
        txLimit?.Transform.Parent?.SceneObject.SetActive(false);
        txtNoti?.Transform.Parent?.SceneObject.SetActive(false);
        goBonus?.SetActive(false);
        goComplete?.SetActive(false);
        goStamp?.SetActive(false);
        if (d.cost <= 0)
            return;
        bool soldOut;
        bool choice = d.gachaType == GachaType.GachaChoice;
        // A limitMax of 0 means no limit, so nothing remains to be announced.
        bool limitLeft = d.limitMax >= 1 && d.limitMax - d.limitBuyCount > 0;
        switch (d.pickType)
        {
            case GachaPickType.TicketPick:
            case GachaPickType.TicketMultiPick:
                // Ticket picks end only with a choice banner's cap; buyMax and limitMax are not
                // consulted.
                soldOut = SoldOutByChoice;
                SetText(txtTitle, VeUICommonText.Str(StrTitle, d.pickCount));
                SetText(txtPayType, "");
                break;
            case GachaPickType.SalePick:
                // The allowance depends on VIP level, taken as 0 when there is no user. A negative
                // remainder still counts as sold out, but the title shows 0.
                int left = VeGachaPickRecord.SaleRemaining(d, VeDataManager.Instance.User?.VipLv.Value ?? 0);
                soldOut = left < 1;
                SetText(txtTitle, VeUICommonText.Str(StrSaleTitle, Math.Max(0, left)));
                // The note names the VIP level and the total it allows: a buyMax of 1 with a
                // buyBonusCount of 2 reads 3.
                if (d.buyBonusVIPLv > 1)
                {
                    SetText(txtNoti, VeUICommonText.Str(StrVipNote, VeUIUtils.GetVIPName(d.buyBonusVIPLv), d.buyBonusCount + d.buyMax));
                    txtNoti?.Transform.Parent?.SceneObject.SetActive(true);
                }
                break;
            case GachaPickType.MultiPick:
                // Outside choice banners either cap ends the sale, and a maximum of 0 is no cap.
                // With buyMax 0, limitMax 10 and limitBuyCount 10, the first test is skipped and
                // the second marks it sold out.
                soldOut = choice ? SoldOutByChoice
                    : (d.buyMax >= 1 && d.ownBuyCount >= d.buyMax) || (d.limitMax >= 1 && d.limitBuyCount >= d.limitMax);
                SetText(txtTitle, VeUICommonText.Str(StrTitle, d.pickCount));
                if (goBonus != null)
                {
                    SetText(goBonus.FindChild("Count")?.GetComponent<Label>(), VeUICommonText.Str(StrBonus, d.buyBonusCount));
                    goBonus.SetActive(d.buyBonusCount > 0);
                }
                break;
            default:
                soldOut = choice ? SoldOutByChoice : d.limitMax >= 1 && d.limitBuyCount >= d.limitMax;
                SetText(txtTitle, VeUICommonText.Str(StrTitle, d.pickCount));
                break;
        }
        // The "or" joins the two pick types into one pattern, so limitLeft is required for both. A
        // limit of 10 with 3 bought shows 7.
        if (limitLeft && d.pickType is GachaPickType.SinglePick or GachaPickType.MultiPick)
        {
            SetText(txLimit, VeUICommonText.Str(StrLimit, d.limitMax - d.limitBuyCount));
            txLimit?.Transform.Parent?.SceneObject.SetActive(true);
        }
        if (d.pickType is not (GachaPickType.TicketPick or GachaPickType.TicketMultiPick))
            SetText(txtPayType, d.costType == CostType.DiaPaidOnly ? VeUICommonText.Str(StrPaid) : "");
        SetText(txtCostValue, d.cost.ToNumberString());
        VeUIUtils.SetCostTypeIcon(imgCostType, d.costType, d.costType == CostType.Material ? VeTableManager.ItemMat?[d.costItem]?.Icon ?? 0 : 0);
        ShowSoldOut(soldOut);
        if (btnPick != null)
            btnPick.Interactable = !soldOut;
        // The countdown starts only on a button that is really visible, its parents included.
        if (d.pickType == GachaPickType.SalePick && SceneObject.ActiveInHierarchy)
            RestartRefreshTime();
    }

    /// <summary>"Sold out" stands in the price's place: a price left under it would still read as one to pay.</summary>
    private void ShowSoldOut(bool soldOut)
    {
        goComplete?.SetActive(soldOut);
        txtCostValue?.Transform.Parent?.SceneObject.SetActive(!soldOut);
    }

    /// <summary>Whether the price row shows, for the tests.</summary>
    public bool PriceShown => txtCostValue?.Transform.Parent?.SceneObject.ActiveSelf ?? false;

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    private void RestartRefreshTime()
    {
        StopRoutine(m_refreshRoutine);
        m_refreshRoutine = gachaData.id > 0 ? StartRoutine(UpdateRefreshTime()) : null;
    }

    /// <summary>The sale cool-down: counts down, then refreshes the lobby when the count starts over.</summary>
    public IEnumerator UpdateRefreshTime()
    {
        // The cool-down ends at the last purchase plus its length: 1000 and 600 give 1600,
        // converted for comparison with the server-zone clock.
        DateTime refreshAt = VeTime.ConvertToLocalTime((double)(gachaData.ownLastBuyAt + gachaData.buyCoolTime), false);
        // A cool-down already over leaves without refreshing the lobby; only one that runs out
        // during the loop below does that.
        if (gachaData.pickType != GachaPickType.SalePick || refreshAt <= VeTime.NowOnServerTimeZone)
        {
            txtRefreshTime?.Transform.Parent?.SceneObject.SetActive(false);
            yield break;
        }
        while (true)
        {
            if (refreshAt <= VeTime.NowOnServerTimeZone)
            {
                VeUIManager.Instance.Refresh<VeUIGachaMain>();
                yield break;
            }
            SetText(txtRefreshTime, VeUIUtils.ConvertRemainDateTime(refreshAt) + VeUICommonText.Str(StrCoolDown));
            txtRefreshTime?.Transform.Parent?.SceneObject.SetActive(true);
            yield return new WaitSeconds(1f);
        }
    }

    public void OnClickBtnPick()
    {
        GachaData d = gachaData;
        // A choice banner cannot be drawn until a prize is picked; an id of 0 means none is.
        if (d.gachaType == GachaType.GachaChoice && d.choiceItemId == 0)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(StrChooseFirst));
            return;
        }
        // While the gacha root is active the question opens as a gacha popup, otherwise as an
        // ordinary one.
        bool onGacha = VeUIManager.Instance.UIRootGacha is { ActiveSelf: true };
        VeUIBuyAlert? alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlert>(VeUIBuyAlert.Template, null, onGacha ? EUIOpenType.GachaPopup : EUIOpenType.PopUp);
        if (alert == null)
            return;
        alert.SetText(VeUICommonText.Str(StrConfirm, VeUICommonText.Str(d.name)), "", "");
        alert.SetCost(d.costType, d.cost, d.costItem);
        // OnConfirmPick reads gachaData again when the player agrees, so it acts on what the field
        // holds at that moment.
        alert.SetOnConfirm(OnConfirmPick);
    }

    public void OnConfirmPick()
    {
        GachaData d = gachaData;
        // VIP level is checked before funds, and failing either ends here with nothing stored or
        // sent.
        int vip = VeDataManager.Instance.User?.VipLv.Value ?? 0;
        if (vip < d.openVipLv)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(StrVipNeeded, VeUIUtils.GetVIPName(d.openVipLv)));
            return;
        }
        if (!VeUIUtils.ReqCheckUserData(d.costType, d.costItem, d.cost, true))
            return;
        VeDataManager.Instance.LastPickGachaData = d;
        // The task is not awaited, so GachaStartAsync has to deal with its own exceptions.
        _ = GachaStartAsync(d.gachaType, d.pickType, d.id, d.choiceItemId);
    }

    /// <summary>
    /// The window that encloses the button is preferred; the lobby serves only when the button sits
    /// under none.
    /// </summary>
    private VeUIWindow? SourceWindow =>
        SceneObject.GetComponentInParent<VeUIWindow>() ?? VeUIManager.Instance.Get<VeUIGachaMain>();

    /// <summary>Sends the draw of the banner's kind and hands the rewards to the effect.</summary>
    public async Task GachaStartAsync(GachaType gachaType, GachaPickType pickType, int id, int choiceItemId)
    {
        try
        {
            VeUIWindow? source = SourceWindow;
            if (source == null)
                return;
            // The cost data comes from the field, while kind, pick and ids come from the
            // arguments; callers should pass values that match gachaData. Cancellation ends
            // quietly, and other failures are logged.
            await VeGachaDraw.SendAsync(source, gachaData, gachaType, pickType, id, choiceItemId);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }
}
