/*
 * Runs a shop tab whose goods the server replaces, with three subclasses that supply the ids, the
 * window's goods list and the redraw hooks. SetShop loads the settings row, clears the remembered
 * moments and binds the price label to the turn count. The three countdown methods then compare
 * the clock with what they showed before; two of them raise IsRefreshShop in VeDataManager once
 * their moment has passed. While that flag is up, the buy and renewal buttons only open a message
 * box. Otherwise a button leads to a server request, whose answer updates a counter, replaces the
 * window's goods and redraws the list.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// A refreshing shop tab: the server's set of goods, the countdowns to the next refresh, to the next free
/// renewal and to the return of the video renewals, and the three ways of renewing by hand. The general, PvP
/// and rune medal shops differ only in the settings their subclasses give.
/// </summary>
public abstract class VeUISShopRefreshBase : Component
{
    public const int RefreshPrefix = 2000377;
    public const int RenewConfirm = 2000379;
    public const int AdCountText = 2000406;
    public const int OutOfDateTitle = 2000163;
    public const int OutOfDateBuy = 2000384;
    public const int OutOfDateRenew = 2003484;
    public const int AdPopupText = 2005101;
    public const int LineNoVideo = 2005100;
    public const int LineVideoNotWatched = 2002321;

    public VeUIScView? scv;
    public LayoutGroupEffect? scvEffect;
    public Label? m_txDesc;
    public Label? m_txRefreshTimer;
    public SceneObject? m_goFreeRefreshTimer;
    public Label? m_txFreeRefreshTimer;
    public SceneObject? m_goNewFreeRefresh;
    public SceneObject? m_goNewRefresh;
    public Image? imgRefreshCost;
    public Label? txtRefreshCost;
    public SceneObject? m_goADRefresh;
    public SceneObject? m_goADRefreshTimer;
    public Label? m_txADRefreshTimer;
    public Label? m_txADRefreshCount;
    /// <summary>
    /// The same instance goes to VeShopRefreshList.Show and to FillCell, so the index of a cell has
    /// to be read against this list.
    /// </summary>
    public readonly List<VeTableShopRefreshResourceData> dataList = new();
    /// <summary>
    /// Video renewals allowed, from the settings row in SetShop. 0 hides the video button, stops
    /// its countdown and makes OnBtnRefreshAD return null.
    /// </summary>
    public int iAdMaxCount;
    public DateTime adResetTime;

    private IDisposable? costBinding;
    /// <summary>
    /// The moments the previous tick counted towards. They are null after SetShop, so the first
    /// tick has nothing that could count as passed.
    /// </summary>
    private DateTime? shownRefresh;
    private DateTime? shownFreeEnd;
    /// <summary>
    /// Whole seconds last drawn by each countdown. long.MinValue matches no real time left, so the
    /// next tick is sure to draw.
    /// </summary>
    private long lastRefreshLeft = long.MinValue, lastFreeLeft = long.MinValue, lastAdLeft = long.MinValue;

    /// <summary>The ShopRefresh row's tab and the refresh id of requests and price rows.</summary>
    public abstract EShopType ShopTab { get; }

    /// <summary>
    /// Also picks the player's pair of counters in Counters, so a wrong value would mix up the
    /// turns of two shops.
    /// </summary>
    public abstract EShopRefreshType RefreshId { get; }

    protected abstract int DescriptionId { get; }

    /// <summary>The currency the renewal task checks before it asks the server.</summary>
    protected abstract CostType CheckCostType { get; }

    /// <summary>The window's goods list of this shop.</summary>
    protected abstract List<ShopRefreshResourceProto> Goods(VeUIShopMain shop);

    /// <summary>
    /// Replaces the list the window holds, so code that runs later must call Goods again and not
    /// keep an earlier result.
    /// </summary>
    protected abstract void SetGoods(VeUIShopMain shop, List<ShopRefreshResourceProto> goods);

    /// <summary>The window sets the tab up again after a buy (PvP) or redraws the visible cells.</summary>
    protected virtual void AfterBuy(VeUIShopMain shop) => scv?.RefreshCells();

    /// <summary>The window's set-up of this tab after its goods changed.</summary>
    protected abstract void UpdateItemList(VeUIShopMain shop);

    /// <summary>
    /// Runs after a free or paid renewal only. The video renewal calls the two default steps
    /// itself, so an override here does not change it.
    /// </summary>
    protected virtual void AfterRenew(VeUIShopMain shop)
    {
        ResetScrollView();
        UpdateItemList(shop);
    }

    /// <summary>
    /// Writing to it runs the price binding made in SetShop, but the buttons are not bound and need
    /// UpdateRefreshButton after each write.
    /// </summary>
    public ReactiveProperty<int> TurnCount => Counters().turn;

    public ReactiveProperty<int> AdCount => Counters().ad;

    /// <summary>
    /// Without a user, or without counters for this RefreshId, each call returns a new pair at 0.
    /// Callers need no null check, but a value written to such a pair is gone at the next call.
    /// </summary>
    private (ReactiveProperty<int> turn, ReactiveProperty<int> ad) Counters()
    {
        VeUserData? user = VeDataManager.Instance.User;
        if (user != null && user.TryGetShopRefreshCounters(RefreshId, out ReactiveProperty<int> turn, out ReactiveProperty<int> ad))
            return (turn, ad);
        return (new ReactiveProperty<int>(0), new ReactiveProperty<int>(0));
    }

    /// <summary>
    /// Only a row that was found is kept. While it is null, each read of Row searches the table
    /// again.
    /// </summary>
    private VeTableShopRefreshData? cachedRow;

    /// <summary>The shop's ShopRefresh row, taken at set-up so that the ticks look nothing up.</summary>
    public VeTableShopRefreshData? Row => cachedRow ??= FindRow(ShopTab);

    /// <summary>
    /// Returns the first row of the tab in table order, or null when the table is missing or has no
    /// such row. Callers then treat the currency and the counts as 0 or skip their tick.
    /// </summary>
    public static VeTableShopRefreshData? FindRow(EShopType tab)
    {
        VeTableShopRefresh? table = VeTableManager.ShopRefresh;
        if (table == null)
            return null;
        foreach (VeTableShopRefreshData row in table.ToList())
        {
            if (row.ShopTab == tab)
                return row;
        }
        return null;
    }

    /// <summary>The shop's renewal price rows in file order.</summary>
    public static List<VeTableShopRefreshCostData> PriceRows(EShopRefreshType refreshId)
    {
        // A missing table or a shop without price rows gives an empty list, never null.
        var rows = new List<VeTableShopRefreshCostData>();
        VeTableShopRefreshCost? table = VeTableManager.ShopRefreshCost;
        if (table == null)
            return rows;
        foreach (VeTableShopRefreshCostData row in table.ToList())
        {
            if (row.ShopRefresh == refreshId)
                rows.Add(row);
        }
        return rows;
    }

    /// <summary>
    /// Depends on the turn count at the moment of the call and scans the price table each time.
    /// Callers read a null row as a price of 0.
    /// </summary>
    public VeTableShopRefreshCostData? PriceRow() => VeShopRefreshCycle.PriceRow(PriceRows(RefreshId), TurnCount.Value);

    /// <summary>Sets the tab up from the goods list the window holds.</summary>
    public void SetShop()
    {
        // Searched afresh and not read through Row, which would return the row cached by an
        // earlier set-up.
        cachedRow = FindRow(ShopTab);
        VeTableShopRefreshData? row = cachedRow;
        RoRodiveRered.SetDateTime(VeUIUtils.GenaralShopOpenAtKey, VeTime.NowOnServerTimeZone);
        iAdMaxCount = row?.RefreshADCnt ?? 0;
        // The next midnight in the base time zone: at 15:40 today this gives 00:00 tomorrow. The
        // refresh and free countdowns use the server time zone instead, so the two clocks must not
        // be mixed.
        adResetTime = VeTime.NowOnBaseTimeZone.AddDays(1).Date;
        // The goods now count as current. The flag sits in VeDataManager and not in the tab, so
        // there is one for all the refreshing shops.
        VeDataManager.Instance.IsRefreshShop = false;
        // Forgets the moments of an earlier set-up; a stale one would mark the new goods out of
        // date at the first tick.
        shownRefresh = null;
        shownFreeEnd = null;
        lastRefreshLeft = lastFreeLeft = lastAdLeft = long.MinValue;
        VeUIText.Set(m_txDesc, VeUICommonText.Str(DescriptionId));
        SetScView();
        // SetShop can run many times on one component, and without this each run would leave one
        // more live subscription.
        costBinding?.Dispose();
        // An R3 ReactiveProperty sends its current value on subscribing, so the price is drawn
        // here at once and again whenever the turn count changes.
        costBinding = TurnCount.Subscribe(_ =>
        {
            VeTableShopRefreshCostData? price = PriceRow();
            VeUIUtils.SetCostTypeIcon(imgRefreshCost, (CostType)(row?.CostType ?? 0), 0);
            VeUIText.Set(txtRefreshCost, (price?.ReqVal ?? 0).ToNumberString());
        });
        // Comes after iAdMaxCount is set, because the video button and its count are drawn from
        // it.
        UpdateRefreshButton();
    }

    private void SetScView()
    {
        // With no shop window open the list is shown empty, so the tab can be set up without one.
        VeUIShopMain? shop = VeUIManager.Instance.Get<VeUIShopMain>();
        VeShopRefreshList.Show(scv, dataList, shop != null ? Goods(shop) : new List<ShopRefreshResourceProto>(), OnUpdateItem, scvEffect);
    }

    private void OnUpdateItem(int index, SceneObject cell)
    {
        // The window is looked up for each cell, so a cell drawn after a renewal uses the list
        // held then. Without a window the cell is left as it is.
        if (VeUIManager.Instance.Get<VeUIShopMain>() is { } shop)
            VeShopRefreshList.FillCell(cell, index, dataList, Goods(shop), OnBtnBuy);
    }

    public void ResetScrollView()
    {
        if (scv == null)
            return;
        scv.ClearCells();
        // Movement is stopped before the content goes back to its origin, otherwise the remaining
        // scroll could carry it away again.
        scv.StopMovement();
        if (scv.m_Content != null)
            scv.m_Content.AnchoredPosition = System.Numerics.Vector2.Zero;
    }

    /// <summary>The refresh countdown; when the moment an earlier tick showed has come, the goods are out of date.</summary>
    public void UpdateRefreshTime()
    {
        VeTableShopRefreshData? row = Row;
        if (row == null)
            return;
        DateTime now = VeTime.NowOnServerTimeZone;
        // Tested against the moment the previous tick stored, before it is replaced below. If that
        // was 12:00:00 and this tick comes at 12:00:01, the goods are flagged and the countdown
        // moves on to the following moment.
        if (shownRefresh is DateTime shown && now >= shown)
            VeDataManager.Instance.IsRefreshShop = true;
        DateTime next = VeShopRefreshCycle.NextRefresh(now, row.BaseTimeHour, row.RefreshTurnMinute);
        // Covers a tick that falls exactly on a refresh moment, also when no earlier tick has
        // stored one.
        if (next == now)
            VeDataManager.Instance.IsRefreshShop = true;
        shownRefresh = next;
        if (Changed(ref lastRefreshLeft, next - now))
            VeUIText.Set(m_txRefreshTimer, RemainText(next, now, VeUICommonText.Str(RefreshPrefix)));
    }

    /// <summary>The free-renewal countdown; at its end the turn count starts again.</summary>
    public void UpdateFreeRefreshTime()
    {
        VeTableShopRefreshData? row = Row;
        if (row == null)
            return;
        DateTime now = VeTime.NowOnServerTimeZone;
        if (shownFreeEnd is DateTime shown && now >= shown)
        {
            VeDataManager.Instance.IsRefreshShop = true;
            // The counter is set back locally, without a request. This redraws the price through
            // the binding, and the button update below then offers the free renewal again.
            TurnCount.Value = 0;
            UpdateRefreshButton();
        }
        // Needs only the base hour, while the goods' refresh also takes RefreshTurnMinute, so the
        // two countdowns can end at different moments.
        DateTime end = VeShopRefreshCycle.FreeRenewalEnd(now, row.BaseTimeHour);
        shownFreeEnd = end;
        if (Changed(ref lastFreeLeft, end - now))
            VeUIText.Set(m_txFreeRefreshTimer, RemainText(end, now, ""));
    }

    /// <summary>The countdown until the video renewals come back, shown while they are used up.</summary>
    public void UpdateAdCountRefreshTime()
    {
        // The test for 0 is needed: with no video renewals the count 0 is not below the maximum 0,
        // and the countdown would run.
        if (iAdMaxCount == 0 || AdCount.Value < iAdMaxCount)
            return;
        TimeSpan left = adResetTime - VeTime.NowOnBaseTimeZone;
        if (Changed(ref lastAdLeft, left))
            VeUIText.Set(m_txADRefreshTimer, VeUIUtils.ConvertRemainDateTime(left));
        // Once the count is back at 0, the check at the top ends the later ticks early until the
        // renewals are used up again.
        if (left < TimeSpan.Zero)
        {
            AdCount.Value = 0;
            UpdateRefreshButton();
        }
    }

    private static string RemainText(DateTime end, DateTime now, string prefix)
    {
        // At or past the end only the prefix is left, which for the free countdown is an empty
        // label.
        TimeSpan left = end - now;
        return left > TimeSpan.Zero ? prefix + VeUIUtils.ConvertRemainDateTime(left) : prefix;
    }

    /// <summary>Whether the time left moved to another whole second since it was last drawn; a same second draws nothing.</summary>
    private static bool Changed(ref long last, TimeSpan left)
    {
        // 12.9 and 12.1 seconds both give 12 and draw once. Floor, unlike a plain cast, also keeps
        // 0.4 (0) apart from -0.4 (-1). The new value is stored through the ref, so a caller that
        // gets true has to draw.
        long seconds = (long)Math.Floor(left.TotalSeconds);
        if (seconds == last)
            return false;
        last = seconds;
        return true;
    }

    public void UpdateRefreshButton()
    {
        // A turn count of 0 shows the free renewal; any other shows the paid one and the free
        // countdown, never both. With a maximum of 3 and 1 video used, the text receives 2 and 3.
        int n = TurnCount.Value, a = AdCount.Value, m = iAdMaxCount;
        m_goNewFreeRefresh?.SetActive(n == 0);
        m_goFreeRefreshTimer?.SetActive(n != 0);
        m_goNewRefresh?.SetActive(n != 0);
        m_goADRefresh?.SetActive(m != 0);
        m_goADRefreshTimer?.SetActive(m != 0 && a == m);
        VeUIText.Set(m_txADRefreshCount, VeUICommonText.Str(AdCountText, m - a, m));
    }

    /// <summary>While the goods are out of date every action shows the box whose OK leaves the shop; true when it did.</summary>
    private bool GuardOutOfDate(int text)
    {
        // The flag is only read here. In this class SetShop alone clears it, so further presses
        // bring the box again.
        if (!VeDataManager.Instance.IsRefreshShop)
            return false;
        VeUIUtils.DrawMessageBox(VeUICommonText.Str(OutOfDateTitle), VeUICommonText.Str(text), EMessageBox.Ok,
            () => VeUIManager.Instance.Get<VeUIShopMain>()?.Close());
        return true;
    }

    public void OnBtnBuy(int shopId, int count)
    {
        if (GuardOutOfDate(OutOfDateBuy))
            return;
        // The task is not awaited, so BuyAsync has to catch its own exceptions or they would go
        // unseen.
        _ = BuyAsync(shopId, count);
    }

    private async Task BuyAsync(int shopId, int count)
    {
        if (VeUIManager.Instance.Get<VeUIShopMain>() is not { } shop)
            return;
        try
        {
            (ZNResult? result, bool valid) = await VeShopRefreshList.BuyAsync(shop, (int)RefreshId, shopId, count, Goods(shop));
            // Both the result code and the second value must agree before the list is redrawn; a
            // null result counts as no success.
            if (result == ZNResult.ZNR_SUCCESS && valid)
                AfterBuy(shop);
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    public void OnBtnRefreshFree()
    {
        if (GuardOutOfDate(OutOfDateRenew))
            return;
        // Whether the renewal costs anything is decided in RefreshAsync by the turn count, not by
        // which button was pressed.
        _ = RefreshAsync();
    }

    /// <summary>The paid renewal's confirmation at the price of the current turn count; null when it did not open.</summary>
    public VeUIBuyAlert? OnBtnRefresh()
    {
        if (GuardOutOfDate(OutOfDateRenew))
            return null;
        VeTableShopRefreshCostData? price = PriceRow();
        var costType = (CostType)(Row?.CostType ?? 0);
        VeUIBuyAlert? alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlert>(VeUIBuyAlert.Template, VeUIManager.Instance.Get<VeUIShopMain>());
        if (alert == null)
            return null;
        // Captured for the box and its check, so the price shown and the price checked on
        // confirming stay the same even if the turn count changes meanwhile.
        int value = price?.ReqVal ?? 0;
        alert.SetText(VeUICommonText.Str(RenewConfirm), null, null);
        alert.SetCost(costType, value, 0);
        alert.SetOnConfirm(() =>
        {
            if (VeUIUtils.ReqCheckUserData(costType, 0, value, true))
                _ = RefreshAsync();
        });
        return alert;
    }

    private async Task RefreshAsync()
    {
        // At turn count 0 the renewal is free and the check is skipped. Otherwise CheckCostType is
        // tested at the current price, which for a paid renewal comes on top of the confirmation's
        // check in the row's currency.
        if (TurnCount.Value != 0 && !VeUIUtils.ReqCheckUserData(CheckCostType, 0, PriceRow()?.ReqVal ?? 0, true))
            return;
        VeUIShopMain? shop = VeUIManager.Instance.Get<VeUIShopMain>();
        // The callers drop the task, so errors end here: a cancelled request passes silently,
        // anything else is logged.
        try
        {
            (ZNResult result, ShopRefreshRenewRes res, VeUIWindowContext _) = await ZNApiServer.Instance.Send<ShopRefreshRenewReq, ShopRefreshRenewRes>(shop!,
                new ShopRefreshRenewReq { refresh_id = (int)RefreshId });
            if (result != ZNResult.ZNR_SUCCESS || res == null)
                return;
            // Applied before the window is looked at, because the player's data has changed on the
            // server even if the shop was closed while waiting. Only the goods need the window.
            VeUserDataChangeset.New(res.change_list).Apply();
            TurnCount.Value = res.refresh_info?.turn_renew_cnt ?? TurnCount.Value;
            UpdateRefreshButton();
            // Looked up again after the wait, since the window may have been closed or opened anew
            // in the meantime.
            shop = VeUIManager.Instance.Get<VeUIShopMain>();
            if (shop == null || !shop.IsOpened)
                return;
            SetGoods(shop, res.resource_list ?? new List<ShopRefreshResourceProto>());
            AfterRenew(shop);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    /// <summary>The video renewal: its pop-up while renewals are left; null when nothing opened.</summary>
    public VeUIPopupShopAdRefresh? OnBtnRefreshAD()
    {
        if (GuardOutOfDate(OutOfDateRenew))
            return null;
        // Also ends here when the shop has no video renewals, as 0 is not below 0.
        if (AdCount.Value >= iAdMaxCount)
            return null;
        VeUIPopupShopAdRefresh? popup = VeUIManager.Instance.OpenPopup<VeUIPopupShopAdRefresh>(VeUIPopupShopAdRefresh.Template, null);
        popup?.DrawMessageBox(VeUICommonText.Str(OutOfDateTitle), VeUICommonText.Str(AdPopupText), "", WatchVideo, null);
        return popup;
    }

    private void WatchVideo()
    {
        VeAdManager ads = VeAdManager.Instance;
        if (!ads.IsReady())
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(LineNoVideo));
            return;
        }
        // Show reports at once whether a video started, and the callback brings its outcome later.
        // Only a finished video asks the server for new goods.
        bool shown = ads.Show(outcome =>
        {
            if (outcome == EAdResult.Finished)
                _ = RefreshByAdAsync();
            else
                VeUIUtils.DrawLineMsg(VeUICommonText.Str(LineVideoNotWatched));
        });
        if (!shown)
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(LineNoVideo));
    }

    private async Task RefreshByAdAsync()
    {
        VeUIShopMain? shop = VeUIManager.Instance.Get<VeUIShopMain>();
        try
        {
            (ZNResult result, ShopRefreshRenewByAdRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<ShopRefreshRenewByAdReq, ShopRefreshRenewByAdRes>(shop!,
                new ShopRefreshRenewByAdReq { refresh_id = (int)RefreshId });
            // Any of these leaves the video count and the goods as they were. The window must have
            // existed when the request was sent and its context must still be valid.
            if (result != ZNResult.ZNR_SUCCESS || res == null || !context.IsValid || shop == null)
                return;
            AdCount.Value = res.refresh_info?.ad_renew_cnt ?? AdCount.Value;
            UpdateRefreshButton();
            SetGoods(shop, res.resource_list ?? new List<ShopRefreshResourceProto>());
            // These steps are called directly and not through AfterRenew, so the PvP shop's
            // override plays no part in a video renewal.
            ResetScrollView();
            UpdateItemList(shop);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    public void OnBtnEquipBook() => VeUIItemEquipBook.OpenBook();

    protected override void OnDestroy()
    {
        // The binding listens to a counter of the player's data, which can outlive this component;
        // left alive, it would go on writing to destroyed labels.
        costBinding?.Dispose();
        costBinding = null;
        base.OnDestroy();
    }
}

/// <summary>The general shop: diamonds, gold and materials; its set changes at the refresh moments.</summary>
public class VeUISShopGeneral : VeUISShopRefreshBase
{
    public override EShopType ShopTab => EShopType.GENERAL;
    public override EShopRefreshType RefreshId => EShopRefreshType.GENERAL;
    protected override int DescriptionId => 2000378;
    protected override CostType CheckCostType => CostType.DiaFreeFirst;
    protected override List<ShopRefreshResourceProto> Goods(VeUIShopMain shop) => shop.m_ListGeneralShopInfo;
    protected override void SetGoods(VeUIShopMain shop, List<ShopRefreshResourceProto> goods) => shop.m_ListGeneralShopInfo = goods;

    protected override void UpdateItemList(VeUIShopMain shop) => shop.UpdateGenaralShopItemList();

    public void SetGenaralShop() => SetShop();
}

/// <summary>The PvP point shop.</summary>
public class VeUISShopPvp : VeUISShopRefreshBase
{
    public override EShopType ShopTab => EShopType.PVP;
    public override EShopRefreshType RefreshId => EShopRefreshType.PVP;
    protected override int DescriptionId => 2000419;
    /// <summary>
    /// Used by RefreshAsync alone; the confirmation box takes its currency from the settings row.
    /// </summary>
    protected override CostType CheckCostType => CostType.Gold;
    protected override List<ShopRefreshResourceProto> Goods(VeUIShopMain shop) => shop.m_ListPvpShopInfo;
    protected override void SetGoods(VeUIShopMain shop, List<ShopRefreshResourceProto> goods) => shop.m_ListPvpShopInfo = goods;
    protected override void AfterBuy(VeUIShopMain shop) => shop.UpdatePvpShopItemList();
    /// <summary>
    /// Replaces the default completely, so the base's scroll reset is not run here and the window's
    /// set-up has the whole redraw.
    /// </summary>
    protected override void AfterRenew(VeUIShopMain shop) => shop.SetPvpItemShop();
    protected override void UpdateItemList(VeUIShopMain shop) => shop.UpdatePvpShopItemList();

    public void SetPvpShop() => SetShop();
}

/// <summary>The rune medal shop.</summary>
public class VeUISShopRuneMedal : VeUISShopRefreshBase
{
    public override EShopType ShopTab => EShopType.RUNE_MEDAL;
    public override EShopRefreshType RefreshId => EShopRefreshType.RUNE_MEDAL;
    protected override int DescriptionId => 2600004;
    protected override CostType CheckCostType => CostType.DiaFreeFirst;
    protected override List<ShopRefreshResourceProto> Goods(VeUIShopMain shop) => shop.m_ListRuneMedalShopInfo;
    protected override void SetGoods(VeUIShopMain shop, List<ShopRefreshResourceProto> goods) => shop.m_ListRuneMedalShopInfo = goods;

    /// <summary>
    /// With no other hooks overridden, both kinds of renewal reset the scroll and then call this,
    /// while a buy only redraws the visible cells.
    /// </summary>
    protected override void UpdateItemList(VeUIShopMain shop) => shop.UpdateRuneMedalShopItemList();

    public void SetRuneMedalShop() => SetShop();
}
