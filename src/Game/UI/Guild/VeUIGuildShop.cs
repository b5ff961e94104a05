/*
 * Runs the guild shop window with its two tabs, goods for medals and gifts for crystals.
 * OnSetupView subscribes the currency texts, requests the goods and starts a routine that waits
 * for them and then updates three countdowns once a second. Goods from the first load, a renewal
 * or a video pass through SetGoods to VeUISGuildShop, which fills the lists and handles buying;
 * VeUISGuildShopItem draws one gift. The renewal and video counts live on the user data, and
 * UpdateRefreshButton turns them into the visible buttons. When a countdown runs out,
 * IsRefreshGuildShop blocks renewing and buying until the window is set up again.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The guild shop: goods in guild medals dealt by the server and renewed on a cycle (early once free, then for
/// gold by the renewal count, or by a video a few times a day), and the gift tab of the guild's crystal gifts.
/// The cycle's moments come from the server-corrected clock.
/// </summary>
public class VeUIGuildShop : VeUIWindow
{
    public const string Template = "Guild/Guild_Shop";
    public const EShopRefreshType RefreshType = EShopRefreshType.GUILD;
    public const int RefreshId = (int)EShopRefreshType.GUILD;
    public const int GiftBanner = 2000953;
    public const int ShopBanner = 2000682;
    public const int GuildLvText = 2000522;

    public VeUISGuildShop m_UIGuildShop = new();
    public Transform? m_trGnB;
    public Toggle? m_tgInitView;
    public Toggle? m_tgGiftView;
    public Label? m_txBanner;
    public SceneObject? m_goFooterMenu;
    public SceneObject? m_goRefreshTimer;
    public Label? m_txRefreshTimer;
    public SceneObject? m_goFreeRefreshTimer;
    public Label? m_txFreeRefreshTimer;
    public SceneObject? m_goNewFreeRefresh;
    public SceneObject? m_goNewRefresh;
    public Image? imgRefreshCost;
    public Label? txRefreshCost;
    public SceneObject? m_goImgShop;
    public SceneObject? m_goImgGift;
    public SceneObject? m_goADRefresh;
    public SceneObject? m_goADRefreshTimer;
    public Label? m_txADRefreshTimer;
    public Label? m_txADRefreshCount;

    /// <summary>
    /// Empty means no goods have arrived yet, which is what CheckRefreshTime waits on. SetGoods
    /// replaces the list, and VeUISGuildShop holds the same instance.
    /// </summary>
    public List<ShopRefreshResourceProto> m_ListShopInfo = new();
    /// <summary>
    /// The running countdown routine, or null once it has ended by itself; kept so that a new setup
    /// can stop the old one.
    /// </summary>
    public Routine? CoGuildRefresh;
    public int iAdMaxCount;
    /// <summary>
    /// The next midnight in the base time zone as of setup: opened at 15:30 on the 3rd, it is 00:00
    /// on the 4th.
    /// </summary>
    public DateTime adResetTime;
    /// <summary>
    /// True while the gift tab is shown. SetGnb sets it, and the tab handlers compare against it to
    /// ignore a tap on the tab already open.
    /// </summary>
    public bool isGuildDia;
    /// <summary>
    /// Set when a countdown ends and cleared in OnSetupView; GuardOutOfDate reads it.
    /// </summary>
    public bool IsRefreshGuildShop;
    /// <summary>
    /// Guards the toggle listeners, which stay attached when the window is set up again; without it
    /// a second setup would make one tap run its handler twice.
    /// </summary>
    private bool wired;

    /// <summary>The last request's result, for tests.</summary>
    public ZNResult? LastResult { get; private set; }

    /// <summary>Ends when the last goods request has been answered.</summary>
    public Task Loaded { get; private set; } = Task.CompletedTask;

    public static VeTableShopRefreshData? Row => VeUISShopRefreshBase.FindRow(EShopType.GUILD);

    public static List<VeTableShopRefreshCostData> CostRows() => VeUISShopRefreshBase.PriceRows(RefreshType);

    /// <summary>
    /// Renewals made in this cycle, where 0 means the next one is free. It sits on the user, so it
    /// is null without one, and writing it also redraws the price through the subscription in
    /// OnSetupView.
    /// </summary>
    private static ReactiveProperty<int>? TurnCount => VeDataManager.Instance.User?.ShopGuildRefreshCount;

    /// <summary>
    /// Videos used today, compared with iAdMaxCount to decide whether another may be watched.
    /// </summary>
    private static ReactiveProperty<int>? AdCount => VeDataManager.Instance.User?.ShopAdGuildRefreshCount;

    /// <summary>
    /// Found by type in the material table; 0 when the table or the row is missing.
    /// </summary>
    public static int MedalId => VeTableManager.ItemMat?.Find(r => r.Type == ItemMatType.GUILD_MEDAL)?.Id ?? 0;

    protected override void OnStart()
    {
        base.OnStart();
        Options = EUIWindowOption.ExclusiveInLayer;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        m_UIGuildShop.Owner = this;
        // Emptied before the routine starts, so that the countdowns wait for the new goods instead
        // of running on those of the last opening.
        m_ListShopInfo.Clear();
        // Cleared before the toggle is switched on below: if that fires the listener,
        // OnBtnGuildShop finds the shop tab already current and returns, and the goods are not
        // requested twice.
        isGuildDia = false;
        IsRefreshGuildShop = false;
        if (!wired)
        {
            wired = true;
            m_tgInitView?.OnValueChanged.AddListener(on => { if (on) OnBtnGuildShop(); });
            m_tgGiftView?.OnValueChanged.AddListener(on => { if (on) OnBtnGuildGiftShop(); });
        }
        CompositeDisposable? bag = this.PrepareSubscription("GuildShop");
        VeDataManager data = VeDataManager.Instance;
        if (bag != null)
        {
            data.Material.UpdatedAt.Subscribe(this, static (_, w) => w.WriteMedals()).AddTo(bag);
            data.Guild.Lv.Subscribe(this, static (lv, w) => VeUIText.Set(w.m_UIGuildShop.m_txGuildLv, VeTableManager.GetString(GuildLvText, lv.ToNumberString()) ?? "")).AddTo(bag);
            data.Guild.Crystal.Subscribe(this, static (n, w) => VeUIText.Set(w.m_UIGuildShop.m_txGuildDia, n.ToNumberString())).AddTo(bag);
            TurnCount?.Subscribe(this, static (n, w) => w.WriteRefreshCost(n)).AddTo(bag);
        }
        // Written directly as well, so the medal count is right even when there was no
        // subscription bag.
        WriteMedals();
        iAdMaxCount = Row?.RefreshADCnt ?? 0;
        adResetTime = VeTime.NowOnBaseTimeZone.AddDays(1).Date;
        if (m_tgInitView != null)
            m_tgInitView.IsOn = true;
        Loaded = ShopInfoAsync();
        SetGnb(false);
        // A routine left from an earlier setup is stopped first, or two loops would tick side by
        // side.
        if (CoGuildRefresh != null)
            StopRoutine(CoGuildRefresh);
        CoGuildRefresh = StartRoutine(CheckRefreshTime());
    }

    private void WriteMedals() => VeUIText.Set(m_UIGuildShop.m_txGuildMedal, VeDataManager.Instance.Material.GetCount(MedalId).ToNumberString());

    private void WriteRefreshCost(int count)
    {
        VeUIUtils.SetCostTypeIcon(imgRefreshCost, (CostType)(Row?.CostType ?? 0), 0);
        // The row is chosen by the number of renewals made, so the text shows what the next one
        // costs; without a matching row it shows 0.
        VeUIText.Set(txRefreshCost, (VeShopRefreshCycle.PriceRow(CostRows(), count)?.ReqVal ?? 0).ToNumberString());
    }

    public async Task ShopInfoAsync()
    {
        try
        {
            (ZNResult result, ShopRefreshInfoRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<ShopRefreshInfoReq, ShopRefreshInfoRes>(this, new ShopRefreshInfoReq { refresh_id = RefreshId });
            LastResult = result;
            // LastResult is stored before this return, so a failure can still be read from it,
            // while goods and counts stay as they were.
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            SetGoods(res.resource_list);
            // A reply without refresh info counts as no renewals and no videos. Both counts have
            // to be written before UpdateRefreshButton, which reads them back.
            if (TurnCount != null)
                TurnCount.Value = res.refresh_info?.turn_renew_cnt ?? 0;
            if (AdCount != null)
                AdCount.Value = res.refresh_info?.ad_renew_cnt ?? 0;
            UpdateRefreshButton();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    private void SetGoods(List<ShopRefreshResourceProto>? goods)
    {
        // A new list is built rather than the old one cleared, since VeUISGuildShop still holds
        // the old one until InitGuildShop hands it this one. Null entries are dropped, and a null
        // reply list gives an empty shop.
        m_ListShopInfo = new List<ShopRefreshResourceProto>();
        foreach (ShopRefreshResourceProto? g in goods ?? new List<ShopRefreshResourceProto>())
            if (g != null)
                m_ListShopInfo.Add(g);
        m_UIGuildShop.InitGuildShop(m_ListShopInfo);
    }

    /// <summary>
    /// Switches the banner, currency, timer, footer and lists between the tabs. It loads nothing;
    /// the tab handlers do that around it.
    /// </summary>
    public void SetGnb(bool gift)
    {
        isGuildDia = gift;
        VeUIText.Set(m_txBanner, VeTableManager.GetString(gift ? GiftBanner : ShopBanner) ?? "");
        m_trGnB?.SceneObject.FindChild("GuildDia")?.SetActive(gift);
        m_trGnB?.SceneObject.FindChild("GuildMedal")?.SetActive(!gift);
        m_goImgGift?.SetActive(gift);
        m_goImgShop?.SetActive(!gift);
        m_goRefreshTimer?.SetActive(!gift);
        m_goFooterMenu?.SetActive(!gift);
        m_UIGuildShop.scvItem?.SceneObject.SetActive(!gift);
        m_UIGuildShop.scvGiftItem?.SceneObject.SetActive(gift);
        MarkTab("Top/Tabs/ShopTab", !gift);
        MarkTab("Top/Tabs/GiftTab", gift);
    }

    // The tab shown is lit and takes no tap; the other one switches.
    private void MarkTab(string path, bool shown)
    {
        SceneObject? tab = SceneObject.FindChild(path);
        tab?.FindChild("Sel")?.SetActive(shown);
        if (tab?.GetComponent<Button>() is { } button)
            button.Interactable = !shown;
    }

    public void OnBtnGuildShop()
    {
        // Coming back from the gift tab asks the server for the goods again, so the list shows the
        // present stock.
        if (!isGuildDia)
            return;
        Loaded = ShopInfoAsync();
        SetGnb(false);
    }

    public void OnBtnGuildGiftShop()
    {
        if (isGuildDia)
            return;
        // The list lays its cells out only while shown.
        SetGnb(true);
        m_UIGuildShop.InitGuildGiftShop();
    }

    private IEnumerator CheckRefreshTime()
    {
        // Waits frame by frame, so no countdown runs or marks anything out of date before there
        // are goods. A reply with an empty list keeps it waiting.
        while (m_ListShopInfo.Count == 0)
            yield return null;
        // Ends when the window is hidden; the field is then cleared so the next setup has nothing
        // to stop.
        while (SceneObject.ActiveInHierarchy)
        {
            UpdateRefreshTime();
            UpdateFreeRefreshTime();
            UpdateAdCountRefreshTime();
            yield return new WaitSeconds(1f);
        }
        CoGuildRefresh = null;
    }

    /// <summary>The goods countdown; once its moment is reached the goods on screen are out of date.</summary>
    public void UpdateRefreshTime()
    {
        if (Row is not { } row)
            return;
        // The same now serves for finding the moment and for the remainder, so the text can't be
        // off by the time between two clock reads.
        DateTime now = VeTime.NowOnServerTimeZone;
        DateTime next = VeShopRefreshCycle.NextRefresh(now, row.BaseTimeHour, row.RefreshTurnMinute);
        VeUIText.Set(m_txRefreshTimer, (VeTableManager.GetString(VeUISShopRefreshBase.RefreshPrefix) ?? "") + VeUIUtils.ConvertRemainDateTime(next - now));
        if (next <= now)
            MarkOutOfDate();
    }

    /// <summary>The free-renewal countdown; at its end the renewal count starts again.</summary>
    public void UpdateFreeRefreshTime()
    {
        if (Row is not { } row)
            return;
        DateTime now = VeTime.NowOnServerTimeZone;
        DateTime end = VeShopRefreshCycle.FreeRenewalEnd(now, row.BaseTimeHour);
        VeUIText.Set(m_txFreeRefreshTimer, VeUIUtils.ConvertRemainDateTime(end - now));
        // Until the end is reached only the text changes. After it the goods are marked stale and
        // the count goes to 0, which makes UpdateRefreshButton offer the free renewal again.
        if (end > now)
            return;
        MarkOutOfDate();
        if (TurnCount != null)
            TurnCount.Value = 0;
        UpdateRefreshButton();
    }

    /// <summary>Once the day's videos are used up, the time left until the base zone's midnight brings them back.</summary>
    public void UpdateAdCountRefreshTime()
    {
        int max = VeUISShopRefreshBase.FindRow(EShopType.GENERAL)?.RefreshADCnt ?? 0;
        int used = AdCount?.Value ?? 0;
        // While videos are left there is nothing to count down. The same test stops this method
        // after the reset below, because the count is then 0.
        if (max == 0 || used < max)
            return;
        TimeSpan left = adResetTime - VeTime.NowOnBaseTimeZone;
        VeUIText.Set(m_txADRefreshTimer, VeUIUtils.ConvertRemainDateTime(left));
        // At exactly zero the text still shows; the count is reset on the first tick after
        // midnight.
        if (left >= TimeSpan.Zero)
            return;
        if (AdCount != null)
            AdCount.Value = 0;
        UpdateRefreshButton();
    }

    private void MarkOutOfDate()
    {
        // Two flags: the shared one on VeDataManager outlives this window, the other blocks the
        // actions in this one.
        VeDataManager.Instance.IsRefreshShop = true;
        IsRefreshGuildShop = true;
    }

    public void UpdateRefreshButton()
    {
        // n is renewals made, a is videos used and m the daily video limit. With m = 3 and a = 1
        // the text gets 2 left of 3; the video timer appears at a = 3, and with m = 0 the video
        // parts are hidden.
        int n = TurnCount?.Value ?? 0, a = AdCount?.Value ?? 0, m = iAdMaxCount;
        m_goNewFreeRefresh?.SetActive(n == 0);
        m_goFreeRefreshTimer?.SetActive(n != 0);
        m_goNewRefresh?.SetActive(n != 0);
        m_goADRefresh?.SetActive(m != 0);
        m_goADRefreshTimer?.SetActive(m != 0 && a == m);
        VeUIText.Set(m_txADRefreshCount, VeTableManager.GetString(VeUISShopRefreshBase.AdCountText, (m - a).ToString(), m.ToString()) ?? "");
    }

    /// <summary>While the goods are out of date every action shows the box whose OK re-enters the guild; true when it did.</summary>
    public bool GuardOutOfDate(int text)
    {
        // A caller must stop when this returns true, since the box has then been shown in place of
        // its action.
        if (!IsRefreshGuildShop)
            return false;
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(VeUISShopRefreshBase.OutOfDateTitle) ?? "", VeTableManager.GetString(text) ?? "", EMessageBox.Ok,
            static () => VeGameStateManager.Instance.ChangeState(EGameState.Guild));
        return true;
    }

    public void OnBtnRefreshFree()
    {
        // The task is dropped, not kept in Loaded; request errors are logged inside
        // ShopGuildRefreshAsync.
        if (!GuardOutOfDate(VeUISShopRefreshBase.OutOfDateRenew))
            _ = ShopGuildRefreshAsync();
    }

    /// <summary>The paid renewal's confirmation at the current count's price; null when it did not open.</summary>
    public VeUIBuyAlert? OnBtnRefresh()
    {
        if (GuardOutOfDate(VeUISShopRefreshBase.OutOfDateRenew))
            return null;
        // Price and currency are read when the box opens and captured by the confirm handler, so
        // the player is checked against the amount shown. The request itself carries no price.
        int value = VeShopRefreshCycle.PriceRow(CostRows(), TurnCount?.Value ?? 0)?.ReqVal ?? 0;
        var costType = (CostType)(Row?.CostType ?? 0);
        VeUIBuyAlert? alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlert>(VeUIBuyAlert.Template, this);
        if (alert == null)
            return null;
        alert.SetText(VeTableManager.GetString(VeUISShopRefreshBase.RenewConfirm) ?? "", null, null);
        alert.SetCost(costType, value, 0);
        alert.SetOnConfirm(() =>
        {
            if (VeUIUtils.ReqCheckUserData(costType, 0, value, true))
                _ = ShopGuildRefreshAsync();
        });
        return alert;
    }

    public async Task ShopGuildRefreshAsync()
    {
        int count = TurnCount?.Value ?? 0;
        // A count of 0 is the free renewal and skips the price check. A paid one is checked here
        // again, as the count may have changed since the confirmation opened.
        if (count != 0 && !VeUIUtils.ReqCheckUserData(CostType.Gold, 0, VeShopRefreshCycle.PriceRow(CostRows(), count)?.ReqVal ?? 0, true))
            return;
        try
        {
            (ZNResult result, ShopRefreshRenewRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<ShopRefreshRenewReq, ShopRefreshRenewRes>(this, new ShopRefreshRenewReq { refresh_id = RefreshId });
            LastResult = result;
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // The change list and the count belong to the user, so they are applied even if the
            // window closed during the wait; the goods and buttons below need the window.
            VeUserDataChangeset.New(res.change_list).Apply();
            // A reply without refresh info keeps the present count, unlike the first load, which
            // takes it as 0.
            if (TurnCount != null)
                TurnCount.Value = res.refresh_info?.turn_renew_cnt ?? TurnCount.Value;
            if (!context.IsValid)
                return;
            SetGoods(res.resource_list);
            UpdateRefreshButton();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    /// <summary>The video renewal's question while videos are left; null when nothing opened.</summary>
    public VeUIPopupShopAdRefresh? OnBtnRefreshAD()
    {
        if (GuardOutOfDate(VeUISShopRefreshBase.OutOfDateRenew))
            return null;
        // Equal counts mean the day's videos are used up. A limit of 0 with a count of 0 ends here
        // too, so a shop without videos opens no question.
        if ((AdCount?.Value ?? 0) == iAdMaxCount)
            return null;
        VeUIPopupShopAdRefresh? popup = VeUIManager.Instance.OpenPopup<VeUIPopupShopAdRefresh>(VeUIPopupShopAdRefresh.Template, this);
        popup?.DrawMessageBox(VeTableManager.GetString(VeUISShopRefreshBase.OutOfDateTitle) ?? "", VeTableManager.GetString(VeUISShopRefreshBase.AdPopupText) ?? "", "", WatchVideo, null);
        return popup;
    }

    private void WatchVideo()
    {
        VeAdManager ads = VeAdManager.Instance;
        if (!ads.IsReady())
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(VeUISShopRefreshBase.LineNoVideo) ?? "");
            return;
        }
        // The renewal is requested from the callback after a finished video; any other outcome
        // gives a line instead. The return value tells whether the video started at all, which the
        // check below reports.
        bool shown = ads.Show(outcome =>
        {
            if (outcome == EAdResult.Finished)
                Loaded = RefreshByAdAsync();
            else
                VeUIUtils.DrawLineMsg(VeTableManager.GetString(VeUISShopRefreshBase.LineVideoNotWatched) ?? "");
        });
        if (!shown)
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(VeUISShopRefreshBase.LineNoVideo) ?? "");
    }

    private async Task RefreshByAdAsync()
    {
        try
        {
            (ZNResult result, ShopRefreshRenewByAdRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<ShopRefreshRenewByAdReq, ShopRefreshRenewByAdRes>(this, new ShopRefreshRenewByAdReq { refresh_id = RefreshId });
            LastResult = result;
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            if (AdCount != null)
                AdCount.Value = res.refresh_info?.ad_renew_cnt ?? AdCount.Value;
            // Runs after the new count is stored, so the text shows one video fewer.
            UpdateRefreshButton();
            SetGoods(res.resource_list);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    public void OnClickShortCut()
    {
        // Leads to the ways of earning the current tab's currency: crystals on the gift tab,
        // medals on the shop tab.
        if (isGuildDia)
            VeUIUtils.OpenShortcut(ItemMethodType.GuildDia, 0);
        else
            VeUIUtils.OpenShortcut(ItemMethodType.Material, MedalId);
    }

    public void OnBtnEquipBook() => VeUIItemEquipBook.OpenBook();

    public override bool ProcessSelfBackNavigation()
    {
        Close();
        return true;
    }

    public void OnBtnClose() => Close();
}

/// <summary>The guild shop's two lists and currency texts, held by the window.</summary>
public class VeUISGuildShop
{
    public VeUIGuildShop? Owner;
    public VeUIScView? scvItem;
    public LayoutGroupEffect? scvItemEffect;
    public VeUIScView? scvGiftItem;
    public LayoutGroupEffect? scvGiftItemEffect;
    public Label? m_txGuildMedal;
    public Label? m_txGuildLv;
    public Label? m_txGuildDia;
    public List<ShopRefreshResourceProto> m_listShopInfo = new();
    /// <summary>
    /// The table rows behind the goods cells, handed to VeShopRefreshList.Show together with the
    /// entries. BuyAsync looks a bought row up here by id.
    /// </summary>
    public readonly List<VeTableShopRefreshResourceData> dataList = new();
    public readonly List<VeTableShopResourceData> items = new();

    public void InitGuildShop(List<ShopRefreshResourceProto> entries)
    {
        // Kept for later: OnUpdateItem fills cells from it, and BuyAsync passes it on with the
        // purchase.
        m_listShopInfo = entries;
        // Goods that arrive while the gift tab is shown fill the hidden list without its reveal.
        LayoutGroupEffect? effect = scvItem?.SceneObject.ActiveInHierarchy == true ? scvItemEffect : null;
        VeShopRefreshList.Show(scvItem, dataList, entries, OnUpdateItem, effect);
    }

    private void OnUpdateItem(int index, SceneObject cell) => VeShopRefreshList.FillCell(cell, index, dataList, m_listShopInfo, OnBtnBuy);

    /// <summary>The gift rows of the table, whatever the server's goods are.</summary>
    public void InitGuildGiftShop()
    {
        items.Clear();
        foreach (VeTableShopResourceData row in VeTableManager.ShopResource?.ToList() ?? new List<VeTableShopResourceData>())
            if (row.ShopTab == EShopType.GUILD_GIFT)
                items.Add(row);
        if (scvGiftItem == null)
            return;
        // Without gifts the old cells are cleared and the scroll setup is skipped.
        if (items.Count == 0)
        {
            scvGiftItem.ClearCells();
            return;
        }
        // Set before the scroll is sized and refilled, so the new cells are filled by this
        // handler. The index check skips a cell whose index no longer fits the list, which is
        // rebuilt on each call.
        scvGiftItem.OnUpdateItem = (index, cell) =>
        {
            if (index >= 0 && index < items.Count)
                cell.GetComponent<VeUISGuildShopItem>()?.SetGuildGiftShopItem(items[index]);
        };
        scvGiftItem.SetScroll(items.Count);
        scvGiftItem.RefillCells();
        scvGiftItemEffect?.Play();
    }

    public const int LineBoughtForMedals = 2561001;
    public const int LineBought = 2561002;

    /// <summary>
    /// The line a buy answers with: what came, as the cell names it times the buys, and the guild medals the
    /// server took; without medals taken only what came.
    /// </summary>
    public static string BoughtText(VeTableShopRefreshResourceData? row, int count, long medalsPaid)
    {
        VeTableRwdElementData? reward = row == null ? null : VeTableManager.RewardElement?[row.RwdElement];
        string name = reward == null ? "" : VeUIUtils.GetItemName((RwdType)reward.Type, reward.Par);
        // Uses the smallest reward amount, and both factors are at least 1: ValMin 10 bought 3
        // times gives 30 and the text ends in x30, while a missing reward bought once gives 1 and
        // no suffix. The cast makes the product a long, so large amounts don't overflow int.
        long given = (long)Math.Max(1, reward?.ValMin ?? 1) * Math.Max(1, count);
        string what = given > 1 && name.Length > 0 ? name + " x" + given.ToNumberString() : name;
        // If the line's text is missing, the bare item name stands in for it.
        return medalsPaid > 0
            ? VeTableManager.GetString(LineBoughtForMedals, what, medalsPaid.ToNumberString()) ?? what
            : VeTableManager.GetString(LineBought, what) ?? what;
    }

    public void OnBtnBuy(int resourceId, int count)
    {
        VeUIGuildShop? shop = Owner;
        // Without an owner nothing can be sent, and with stale goods the guard has already shown
        // its box.
        if (shop == null || shop.GuardOutOfDate(VeUISShopRefreshBase.OutOfDateBuy))
            return;
        _ = BuyAsync(shop, resourceId, count);
    }

    private async Task BuyAsync(VeUIGuildShop shop, int resourceId, int count)
    {
        try
        {
            int medals = VeUIGuildShop.MedalId;
            // Read before the purchase so that the difference afterwards is what was really taken:
            // 500 before and 380 after gives 120. This relies on the material count being updated
            // by the time the awaited buy returns.
            long before = VeDataManager.Instance.Material.GetCount(medals);
            (ZNResult? result, _) = await VeShopRefreshList.BuyAsync(shop, VeUIGuildShop.RefreshId, resourceId, count, m_listShopInfo, showGains: false);
            // The result can be null as well as a failure code; both end here without a line.
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            long paid = before - VeDataManager.Instance.Material.GetCount(medals);
            VeUIUtils.DrawLineMsg(BoughtText(dataList.Find(r => r.Id == resourceId), count, paid));
            // Redraws the goods cells in place after the purchase.
            scvItem?.RefreshCells();
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }
}

/// <summary>One gift row of the guild shop: the gift, its price in guild crystals and how many are held.</summary>
public class VeUISGuildShopItem : Component
{
    public Transform? m_trIconRoot;
    public SceneObject? m_uiItemIcon;
    public Label? m_txItemName;
    public Label? m_txPrice;
    public Label? m_txInvenCount;
    public Transform? m_trCost;
    public VeTableShopResourceData? m_tableShopResource;
    public VeTableRwdElementData? m_tableRwdElement;

    public void SetGuildGiftShopItem(VeTableShopResourceData row)
    {
        // A cell can be filled again for another row, so the icon of the previous one is removed
        // first; otherwise icons would pile up under the root.
        if (VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(m_trIconRoot, false);
        m_uiItemIcon = null;
        m_tableShopResource = row;
        // Stored before the null check, so a row without a reward also clears the former one and
        // OnBtn_ShopItem opens no tooltip for it. The texts then keep their former values.
        m_tableRwdElement = VeTableManager.RewardElement?[row.RwdElement];
        VeTableRwdElementData? reward = m_tableRwdElement;
        if (reward == null)
            return;
        var type = (RwdType)reward.Type;
        m_uiItemIcon = VeUIUtils.CreateItemIcon(type, reward.Par, reward.ValMax, m_trIconRoot, EItemIconOptions.StyleSubInfoGray | EItemIconOptions.HideSubInfo);
        Button? button = m_uiItemIcon?.GetComponent<Button>();
        if (button != null)
        {
            // Earlier listeners are removed first, so one tap opens one tooltip even if the icon
            // object had been used before.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnBtn_ShopItem);
        }
        VeUIText.Set(m_txItemName, VeUIUtils.GetItemName(type, reward.Par));
        VeUIText.Set(m_txPrice, row.ReqVal.ToNumberString());
        // Rows from InitGuildGiftShop are all GUILD_GIFT, so for them this is false: the crystal
        // mark is shown, and the medal mark and the held count are hidden.
        bool guildShop = row.ShopTab == EShopType.GUILD;
        m_trCost?.SceneObject.FindChild("GuildContribution")?.SetActive(guildShop);
        m_trCost?.SceneObject.FindChild("GuildDia")?.SetActive(!guildShop);
        // Gold and diamonds are held in the wallet, not in the bag.
        VeUIText.Set(m_txInvenCount, VeUILuckyPickRwdChangeCell.HeldText(type, reward.Par));
        SceneObject.FindChild("Inven")?.SetActive(guildShop);
    }

    /// <summary>The gift pop-up above the guild shop for this row.</summary>
    public VeUIGuildGift? OnBtnBuy()
    {
        // Nothing opens before a row was set. Init gets the table row, so the pop-up works on the
        // gift this cell shows.
        if (m_tableShopResource == null)
            return null;
        VeUIGuildGift? gift = VeUIManager.Instance.OpenPopup<VeUIGuildGift>(VeUIGuildGift.Template, VeUIManager.Instance.Get<VeUIGuildShop>());
        gift?.Init(m_tableShopResource);
        return gift;
    }

    public void OnBtn_ShopItem()
    {
        // The tooltip is placed at the icon, so a missing reward, icon or RectTransform means
        // there is nothing to open.
        if (m_tableRwdElement == null || m_uiItemIcon?.GetComponent<RectTransform>() is not { } target)
            return;
        var type = (RwdType)m_tableRwdElement.Type;
        VeUIManager.Instance.OpenItemTooltip(VeUIUtils.GetItemName(type, m_tableRwdElement.Par), VeUIUtils.GetItemDesc(type, m_tableRwdElement.Par), target);
    }
}
