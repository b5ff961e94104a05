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
/// The VIP shop: the server's set of goods for refresh id 4, fetched anew at every set-up, its countdowns to the
/// next set and to the daily reset of the re-roll price, re-rolls at the price rows' rising cost and buys. Once a
/// refresh time has passed on screen, buys and re-rolls send the player home instead, so the shop is entered again
/// with fresh goods. It is hosted as one of the paid shop's views (the special tab and the benefits window) but
/// draws its own list of <see cref="VeUISVipShopItem"/> cells.
/// </summary>
public class VeUISVipShop : VeUISShopPayList
{
    public const int VipRefreshId = (int)EShopRefreshType.VIP;
    public const int StrRefreshPrefix = 2000377;
    public const int StrDailyReset = 2001890;
    public const int StrOutOfDateTitle = 2000163;
    public const int StrOutOfDateBuy = 2000384;
    public const int StrOutOfDateReroll = 2003484;
    public const int StrRerollConfirm = 2002270;
    public const int StrAskBuy = VeUISVipShopItem.StrAskBuy;
    public const int StrNoMaterial = VeUISVipShopItem.StrNoMaterial;

    public Image? imgRefreshCost;
    public Label? txRefreshCost;
    public Label? m_txRefreshTimer;
    public Label? m_txFreeRefreshTimer;
    public SceneObject? m_goRefreshTime;

    /// <summary>The goods on sale; empty until the server has answered.</summary>
    public List<ShopRefreshResourceProto> m_ListShopInfo = new();

    /// <summary>The table rows shown, one per cell.</summary>
    public readonly List<VeTableShopRefreshResourceData> m_ListItem = new();

    /// <summary>The running countdown routine.</summary>
    public Routine? CoVipRefresh;

    private static readonly WaitSeconds OneSecond = new(1f);

    private IDisposable? costBinding;
    private bool gone;
    private VeTableShopRefreshData? row;
    private DateTime? shownRefresh;
    private DateTime? shownReset;
    private Countdown refreshText;
    private Countdown resetText;

    /// <summary>The shop's ShopRefresh row (tab VIP), taken at set-up so that the ticks look nothing up.</summary>
    public VeTableShopRefreshData? Row => row ??= VeUISShopRefreshBase.FindRow(EShopType.VIP);

    private static ReactiveProperty<int>? RefreshCount => VeDataManager.Instance.User?.ShopVipRefreshCount;

    /// <summary>The re-roll price row after n paid re-rolls today: row n of the VIP cost rows, the last past the end.</summary>
    public static VeTableShopRefreshCostData? PriceRow(int renewals) =>
        VeShopRefreshCycle.PriceRow(VeUISShopRefreshBase.PriceRows(EShopRefreshType.VIP), renewals);

    /// <summary>The entry point of both hosts: the goods are fetched again and the countdowns start anew.</summary>
    public void SetVipShop(bool bReset)
    {
        row = VeUISShopRefreshBase.FindRow(EShopType.VIP);
        VeDataManager.Instance.IsRefreshVipShop = false;
        m_ListShopInfo = new List<ShopRefreshResourceProto>();
        SetVipScView(bReset);
        _ = ShopVipInfoAsync();
        costBinding?.Dispose();
        costBinding = RefreshCount?.Subscribe(this, static (n, shop) => shop.DrawRefreshCost(n));
        RestartCountdown();
    }

    protected override void Fill()
    {
    }

    /// <summary>The hosts' list base draws entries; this shop draws its own cells.</summary>
    protected override void DrawList()
    {
    }

    private void RestartCountdown()
    {
        StopRoutine(CoVipRefresh);
        CoVipRefresh = null;
        shownRefresh = null;
        shownReset = null;
        refreshText = new Countdown(VeUICommonText.Str(StrRefreshPrefix), "");
        (string before, string after) = Around(StrDailyReset);
        resetText = new Countdown(before, after);
        if (IsActiveAndEnabled)
            CoVipRefresh = StartRoutine(CheckRefreshTime());
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // A routine ends with the widget hidden; shown again, its countdowns go on.
        if (CoVipRefresh != null)
        {
            StopRoutine(CoVipRefresh);
            CoVipRefresh = StartRoutine(CheckRefreshTime());
        }
    }

    /// <summary>Redraws the list from the goods; with reset from its top. The appearance effect plays every time.</summary>
    public void SetVipScView(bool bReset)
    {
        m_ListItem.Clear();
        foreach (VeTableShopRefreshResourceData data in VeDataManager.Instance.ShopRefresh.GetRefreshResourceDataList(m_ListShopInfo))
        {
            // An entry of another shop in this list is the server's mistake: only this shop's rows sell here.
            if (data.ShopRefresh == VipRefreshId)
                m_ListItem.Add(data);
        }
        trEmpty?.SetActive(m_ListItem.Count == 0);
        if (scvItem == null)
            return;
        if (m_ListItem.Count == 0)
        {
            scvItem.ClearCells();
            return;
        }
        scvItem.OnUpdateItem = OnUpdateFundItem;
        scvItem.SetScroll(m_ListItem.Count);
        scvItem.RefillCells(bReset);
        // A set that arrives while the tab is hidden (another tab, a window not shown yet) has no one to animate for.
        if (IsActiveAndEnabled)
            EntryEffect()?.Play();
    }

    /// <summary>The list's cell callback: the row, its goods entry and the buy callback.</summary>
    public void OnUpdateFundItem(int index, SceneObject cell)
    {
        if (index < 0 || index >= m_ListItem.Count || cell.GetComponent<VeUISVipShopItem>() is not { } item)
            return;
        VeTableShopRefreshResourceData data = m_ListItem[index];
        item.SetItem(data, m_ListShopInfo.Find(g => g.resource_id == data.Id) ?? new ShopRefreshResourceProto { refresh_id = VipRefreshId, resource_id = data.Id });
        item.m_delShopFunc = OnBtnBuy;
    }

    private void DrawRefreshCost(int renewals)
    {
        VeUIUtils.SetTableItemImage((CostType)(Row?.CostType ?? 0), 0, imgRefreshCost);
        VeUIText.Set(txRefreshCost, (PriceRow(renewals)?.ReqVal ?? 0).ToNumberString());
    }

    /// <summary>Fetches the goods; the answer touches the list only while the window still stands.</summary>
    public async Task ShopVipInfoAsync()
    {
        try
        {
            (ZNResult result, ShopRefreshInfoRes? res, bool valid) = await SendAsync<ShopRefreshInfoReq, ShopRefreshInfoRes>(new ShopRefreshInfoReq { refresh_id = VipRefreshId });
            if (result != ZNResult.ZNR_SUCCESS || res == null || !valid || gone)
                return;
            m_ListShopInfo = res.resource_list ?? new List<ShopRefreshResourceProto>();
            if (RefreshCount is { } count)
                count.Value = res.refresh_info?.turn_renew_cnt ?? count.Value;
            SetVipScView(false);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    /// <summary>Waits for the goods, then runs both countdowns once a second.</summary>
    public IEnumerator CheckRefreshTime()
    {
        while (m_ListShopInfo.Count == 0)
            yield return null;
        while (true)
        {
            UpdateRefreshTime();
            UpdateFreeRefreshTime();
            yield return OneSecond;
        }
    }

    /// <summary>The countdown to the next refresh; once the time it counted down to has come, the goods are out of date.</summary>
    public void UpdateRefreshTime()
    {
        if (Row is not { } data)
            return;
        DateTime now = VeTime.NowOnServerTimeZone;
        DateTime next = VeShopRefreshCycle.NextRefresh(now, data.BaseTimeHour, data.RefreshTurnMinute);
        if (shownRefresh is DateTime shown && now >= shown || next == now)
            VeDataManager.Instance.IsRefreshVipShop = true;
        shownRefresh = next;
        refreshText.Write(m_txRefreshTimer, next - now);
    }

    /// <summary>The countdown to the daily reset of the re-roll price; at the reset the count starts again and the countdown hides for a tick.</summary>
    public void UpdateFreeRefreshTime()
    {
        if (Row is not { } data)
            return;
        DateTime now = VeTime.NowOnServerTimeZone;
        if (shownReset is DateTime shown && now >= shown)
        {
            VeDataManager.Instance.IsRefreshVipShop = true;
            if (RefreshCount is { } count)
                count.Value = 0;
            m_goRefreshTime?.SetActive(false);
        }
        else
            m_goRefreshTime?.SetActive(true);
        DateTime end = VeShopRefreshCycle.FreeRenewalEnd(now, data.BaseTimeHour);
        shownReset = end;
        resetText.Write(m_txFreeRefreshTimer, end - now);
    }

    /// <summary>While the goods are out of date, the box whose OK returns to the home lobby; true when it opened.</summary>
    private bool GuardOutOfDate(int text)
    {
        if (!VeDataManager.Instance.IsRefreshVipShop)
            return false;
        VeUIShopPayMain? window = Window;
        VeUIUtils.DrawMessageBox(VeUICommonText.Str(StrOutOfDateTitle), VeUICommonText.Str(text), EMessageBox.Ok, () => GoHome(window), null, EUIOpenType.PopUp);
        return true;
    }

    private static void GoHome(VeUIShopPayMain? window)
    {
        if (VeGameStateManager.HasInstance)
            VeGameStateManager.Instance.ChangeState(EGameState.Home);
        // Already at home, the state change closes only the windows opened from the lobby: the shop must go too, so
        // that it is entered again with the new set.
        if (window is { IsOpened: true })
            window.Close();
    }

    /// <summary>The cells' buy callback.</summary>
    public void OnBtnBuy(int shopId, int count)
    {
        if (GuardOutOfDate(StrOutOfDateBuy))
            return;
        _ = ShopVipBuyAsync(shopId, count);
    }

    private async Task ShopVipBuyAsync(int shopId, int count)
    {
        if (Window is not { } owner)
            return;
        try
        {
            (ZNResult? result, bool valid) = await VeShopRefreshList.BuyAsync(owner, VipRefreshId, shopId, count, m_ListShopInfo);
            if (result == ZNResult.ZNR_SHOP_VIP_REFRESH)
            {
                // The server has drawn a new set: the general shop's goods are as stale as these.
                if (VeUIManager.Instance.Get<VeUIShopMain>() is { IsOpened: true } shop)
                    shop.Close();
                return;
            }
            if (result == ZNResult.ZNR_SUCCESS && valid && !gone)
                SetVipScView(false);
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    /// <summary>The re-roll button: its confirmation at the price of the current count; null when none opened.</summary>
    public VeUIBuyAlert? OnBtnRefresh()
    {
        if (GuardOutOfDate(StrOutOfDateReroll))
            return null;
        int renewals = RefreshCount?.Value ?? 0;
        DrawRefreshCost(renewals);
        var costType = (CostType)(Row?.CostType ?? 0);
        int price = PriceRow(renewals)?.ReqVal ?? 0;
        VeUIBuyAlert? alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlert>(VeUIBuyAlert.Template, Window);
        if (alert == null)
            return null;
        alert.SetText(VeUICommonText.Str(StrRerollConfirm), null, null);
        alert.SetCost(costType, price, 0);
        alert.SetOnConfirm(() => _ = ShopVipRefreshAsync());
        return alert;
    }

    /// <summary>The re-roll: checked against the diamonds again, then asked; the new set is drawn whatever window is shown.</summary>
    public async Task ShopVipRefreshAsync()
    {
        if (!VeUIUtils.ReqCheckUserData(CostType.DiaFreeFirst, 0, PriceRow(RefreshCount?.Value ?? 0)?.ReqVal ?? 0, true))
            return;
        try
        {
            (ZNResult result, ShopRefreshRenewRes? res, bool _) = await SendAsync<ShopRefreshRenewReq, ShopRefreshRenewRes>(new ShopRefreshRenewReq { refresh_id = VipRefreshId });
            if (result != ZNResult.ZNR_SUCCESS || res == null)
                return;
            VeUserDataChangeset.New(res.change_list).Apply();
            m_ListShopInfo = res.resource_list ?? new List<ShopRefreshResourceProto>();
            if (RefreshCount is { } count)
                count.Value = res.refresh_info?.turn_renew_cnt ?? count.Value;
            // A widget gone with its window has nothing left to draw.
            if (!gone)
                SetVipScView(false);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    /// <summary>A text with one time in it, as the parts before and after its $0, so a countdown writes only the time.</summary>
    public static (string Before, string After) Around(int id)
    {
        const string Slot = "\u0001";
        string text = VeUICommonText.Str(id, Slot);
        int at = text.IndexOf(Slot, StringComparison.Ordinal);
        return at < 0 ? (text, "") : (text[..at], text[(at + Slot.Length)..]);
    }

    /// <summary>Sends with the window holding the widget as source window; the flag tells whether it still stands.</summary>
    private async Task<(ZNResult, TRes?, bool)> SendAsync<TReq, TRes>(TReq request) where TReq : class where TRes : class, new()
    {
        if (Window is { } owner)
        {
            (ZNResult result, TRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<TReq, TRes>(owner, request);
            return (result, res, context.IsValid);
        }
        (ZNResult plain, TRes answer) = await ZNApiServer.Instance.Send<TReq, TRes>(request);
        return (plain, answer, true);
    }

    protected override void OnDestroy()
    {
        gone = true;
        costBinding?.Dispose();
        costBinding = null;
        base.OnDestroy();
    }

    /// <summary>A countdown label around its time: rewritten only when the whole second left changes, without a new string.</summary>
    private struct Countdown
    {
        private readonly string before;
        private readonly string after;
        private long shownSecond;
        private Label? shownLabel;

        public Countdown(string before, string after)
        {
            this.before = before;
            this.after = after;
            shownSecond = long.MinValue;
            shownLabel = null;
        }

        public void Write(Label? label, TimeSpan left)
        {
            long second = (long)Math.Floor(left.TotalSeconds);
            if (second == shownSecond && ReferenceEquals(label, shownLabel))
                return;
            shownSecond = second;
            shownLabel = label;
            VeUIText.SetRemain(label, before ?? "", left, after ?? "");
        }
    }
}
