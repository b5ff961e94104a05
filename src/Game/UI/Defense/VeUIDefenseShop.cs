/*
 * Runs the defense war shop: the window handles requests, countdowns and renewal, while
 * VeUISDefenseShop holds the offers, the medal label and purchases. OnSetupView empties the
 * offers, requests new ones and starts a once-a-second routine that waits until they arrive. Both
 * the first request and a renewal end in Show, which stores the renewal count before it redraws
 * buttons and cells. When a countdown is reached, IsRefreshDefenseShop is raised, and Late then
 * refuses renewals and purchases with a notice until OnSetupView lowers the flag.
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
/// The defense war shop: offers in victory medals dealt by the server, renewed on a cycle or earlier (free once a
/// cycle, then for gold by the renewal count). Its times come from the server-corrected clock.
/// </summary>
public class VeUIDefenseShop : VeUIWindow
{
    public const string Template = VeUIDefenseMain.ShopTemplate;
    public const int RefreshId = (int)EShopRefreshType.DEFENSE;
    public const int RefreshPrefix = 2000377;
    public const int RenewQuestion = 2000379;
    public const int RenewLate = 2003484;
    public const int BuyLate = 2000384;

    /// <summary>The offer list with the held medals.</summary>
    public readonly VeUISDefenseShop m_UIDefenseShop;
    /// <summary>
    /// Raised by UpdateRefreshTime once a countdown is reached and lowered by OnSetupView; Late
    /// reads it before a button may act.
    /// </summary>
    public bool IsRefreshDefenseShop;
    public Label? m_txRefreshTimer;
    public Label? m_txFreeRefreshTimer;
    public SceneObject? m_goFreeRefreshTimer;
    public SceneObject? m_goNewFreeRefresh;
    public SceneObject? m_goNewRefresh;
    public Label? txRefreshCost;
    /// <summary>
    /// Number of the newest countdown routine; CheckRefreshTime ends when its own number is no
    /// longer this one.
    /// </summary>
    private int m_iRun;

    public VeUIDefenseShop()
    {
        m_UIDefenseShop = new VeUISDefenseShop(this);
    }

    /// <summary>
    /// The very list held by the offer part, not a copy, so clearing it here clears it there.
    /// </summary>
    public List<ShopRefreshResourceProto> m_ListShopInfo => m_UIDefenseShop.m_listShopInfo;

    /// <summary>The last request's result, for tests.</summary>
    public ZNResult? LastResult { get; internal set; }

    /// <summary>
    /// Null when the table or its defense row is missing; UpdateRefreshTime then leaves the labels
    /// and flags alone.
    /// </summary>
    private static VeTableShopRefreshData? Row => VeTableManager.ShopRefresh?.Find(r => r.ShopTab == EShopType.DEFENSE);

    private static List<VeTableShopRefreshCostData> CostRows() => VeUISShopGeneral.PriceRows(EShopRefreshType.DEFENSE);

    protected override void OnStart()
    {
        base.OnStart();
        Options |= EUIWindowOption.ExclusiveInLayer;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        // Emptying the list also makes the new CheckRefreshTime wait, so no countdown is written
        // before offers are in.
        m_ListShopInfo.Clear();
        IsRefreshDefenseShop = false;
        CompositeDisposable? bag = this.PrepareSubscription("DefenseShop");
        VeUserData? user = VeDataManager.Instance.User;
        if (bag != null && user != null)
        {
            VeDataManager.Instance.Material.UpdatedAt.Subscribe(this, static (_, w) => w.m_UIDefenseShop.WriteMedals()).AddTo(bag);
            // The cost label follows the renewal count: each new count looks up its price row, and
            // 0 is shown when there is none.
            user.ShopDefenseRefreshCount.Subscribe(this, static (n, w) =>
            {
                if (w.txRefreshCost != null)
                    w.txRefreshCost.Text = (VeShopRefreshCycle.PriceRow(CostRows(), n)?.ReqVal ?? 0).ToNumberString();
            }).AddTo(bag);
        }
        m_UIDefenseShop.WriteMedals();
        _ = InfoAsync();
        StopAllRoutines();
        // The request above is not awaited, so the routine starts before the answer and polls for
        // it. Raising the run number retires an earlier routine.
        StartRoutine(CheckRefreshTime(++m_iRun));
    }

    private async Task InfoAsync()
    {
        try
        {
            (ZNResult result, ShopRefreshInfoRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<ShopRefreshInfoReq, ShopRefreshInfoRes>(this, new ShopRefreshInfoReq { refresh_id = RefreshId });
            LastResult = result;
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            Show(res.resource_list, res.refresh_info);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Shared by the first request and by renewals. The count has to be stored before
    /// UpdateRefreshButton reads it; a null info keeps the old count, and null offers show an empty
    /// list.
    /// </summary>
    private void Show(List<ShopRefreshResourceProto>? offers, ShopRefreshProto? info)
    {
        if (VeDataManager.Instance.User is { } user && info != null)
            user.ShopDefenseRefreshCount.Value = info.turn_renew_cnt;
        UpdateRefreshButton();
        m_UIDefenseShop.InitDefenseShop(offers ?? new List<ShopRefreshResourceProto>());
    }

    /// <summary>
    /// First checks once a frame until the offers are filled, then updates the countdowns once a
    /// second. Both loops also test the run number, so a newer OnSetupView ends this routine in
    /// either phase.
    /// </summary>
    private IEnumerator CheckRefreshTime(int run)
    {
        while (m_ListShopInfo.Count == 0 && run == m_iRun)
            yield return null;
        while (run == m_iRun)
        {
            UpdateRefreshTime();
            yield return new WaitSeconds(1f);
        }
    }

    /// <summary>Both countdowns on the server-corrected clock; once either is reached the shop is out of date.</summary>
    public void UpdateRefreshTime()
    {
        if (Row is not { } row)
            return;
        // Read once, so both countdowns and the checks below refer to the same moment.
        DateTime now = VeTime.NowOnServerTimeZone;
        DateTime next = VeShopRefreshCycle.NextRefresh(now, row.BaseTimeHour, row.RefreshTurnMinute);
        if (m_txRefreshTimer != null)
            m_txRefreshTimer.Text = (VeTableManager.GetString(RefreshPrefix) ?? "") + VeUIUtils.ConvertRemainDateTime(next - now);
        DateTime end = VeShopRefreshCycle.FreeRenewalEnd(now, row.BaseTimeHour);
        if (m_txFreeRefreshTimer != null)
            m_txFreeRefreshTimer.Text = VeUIUtils.ConvertRemainDateTime(end - now);
        // Either time being reached is enough. The window's own flag blocks its buttons, while the
        // one in VeDataManager passes the news on outside this window.
        if (next <= now || end <= now)
        {
            IsRefreshDefenseShop = true;
            VeDataManager.Instance.IsRefreshShop = true;
        }
        // Only the end of the free period sets the count back to 0, which makes the next renewal
        // free; the buttons are switched to match at once.
        if (end <= now && VeDataManager.Instance.User is { } user)
        {
            user.ShopDefenseRefreshCount.Value = 0;
            UpdateRefreshButton();
        }
    }

    /// <summary>
    /// A count of 0 shows the free button; any other count shows the paid button and the time until
    /// the next free one. No user counts as 0.
    /// </summary>
    public void UpdateRefreshButton()
    {
        int count = VeDataManager.Instance.User?.ShopDefenseRefreshCount.Value ?? 0;
        m_goNewFreeRefresh?.SetActive(count == 0);
        m_goFreeRefreshTimer?.SetActive(count != 0);
        m_goNewRefresh?.SetActive(count != 0);
    }

    /// <summary>
    /// Returns true after showing the notice chosen by the text id, and the caller must then stop.
    /// While the flag is down it shows nothing and returns false.
    /// </summary>
    internal bool Late(int text)
    {
        if (!IsRefreshDefenseShop)
            return false;
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(VeUIDefenseMain.BoxTitle) ?? "", VeTableManager.GetString(text) ?? "", EMessageBox.Ok);
        return true;
    }

    public void OnBtnRefreshFree()
    {
        if (!Late(RenewLate))
            _ = RenewAsync();
    }

    public void OnBtnRefresh()
    {
        if (Late(RenewLate))
            return;
        // Renewal runs from the box's callback, so a cancelled question sends nothing.
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(VeUIDefenseMain.BoxTitle) ?? "", VeTableManager.GetString(RenewQuestion) ?? "", EMessageBox.Ok_Cancel, () => _ = RenewAsync());
    }

    public async Task RenewAsync()
    {
        int count = VeDataManager.Instance.User?.ShopDefenseRefreshCount.Value ?? 0;
        // A count of 0 skips the gold check because that renewal is free. Otherwise the price row
        // for the count sets the gold needed, and a failed check ends here before a request is
        // sent.
        if (count > 0 && VeShopRefreshCycle.PriceRow(CostRows(), count) is { } price
            && !VeUIUtils.ReqCheckUserData(CostType.Gold, 0, price.ReqVal, true))
            return;
        try
        {
            (ZNResult result, ShopRefreshRenewRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<ShopRefreshRenewReq, ShopRefreshRenewRes>(this, new ShopRefreshRenewReq { refresh_id = RefreshId });
            LastResult = result;
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // Applied before the window is checked, since the server has already made the changes;
            // a closed window only misses the redraw.
            VeUserDataChangeset.New(res.change_list).Apply();
            if (context.IsValid)
                Show(res.resource_list, res.refresh_info);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public override bool ProcessSelfBackNavigation()
    {
        Close();
        return true;
    }

    public void OnBtnClose() => Close();
}

/// <summary>
/// The shop's offer list, held by the shop window: the offers the server dealt, their table rows, the held medals,
/// and a cell's purchase.
/// </summary>
public class VeUISDefenseShop
{
    /// <summary>
    /// Supplies the out-of-date check, is the window that purchases are sent for, and receives
    /// their result.
    /// </summary>
    private readonly VeUIDefenseShop owner;

    public VeUIScView? scvItem;
    public LayoutGroupEffect? scvItemEffect;
    public Label? m_txDefenseMedal;
    public readonly List<ShopRefreshResourceProto> m_listShopInfo = new();
    public readonly List<VeTableShopRefreshResourceData> dataList = new();

    public VeUISDefenseShop(VeUIDefenseShop shop) => owner = shop;

    /// <summary>
    /// The list is refilled in place because the window reads the same instance. Pass a different
    /// list: handing in m_listShopInfo itself would empty it before the copy.
    /// </summary>
    public void InitDefenseShop(List<ShopRefreshResourceProto> offers)
    {
        m_listShopInfo.Clear();
        m_listShopInfo.AddRange(offers);
        VeShopRefreshList.Show(scvItem, dataList, m_listShopInfo, OnUpdateItem, scvItemEffect);
    }

    public void WriteMedals()
    {
        // The medal is found by its material type, not by a fixed id; without such a row the count
        // is asked for id 0.
        int id = VeTableManager.ItemMat?.Find(r => r.Type == ItemMatType.DEFENSE_WAR_VICTORY)?.Id ?? 0;
        if (m_txDefenseMedal != null)
            m_txDefenseMedal.Text = VeDataManager.Instance.Material.GetCount(id).ToNumberString();
    }

    /// <summary>
    /// Called for a cell by its index; both lists go along, and OnBtnBuy becomes the cell's
    /// purchase action.
    /// </summary>
    private void OnUpdateItem(int index, SceneObject cell) => VeShopRefreshList.FillCell(cell, index, dataList, m_listShopInfo, OnBtnBuy);

    /// <summary>An out-of-date shop refuses with its notice; otherwise the offer is bought and the cells redrawn.</summary>
    public void OnBtnBuy(int resourceId, int count)
    {
        if (!owner.Late(VeUIDefenseShop.BuyLate))
            _ = BuyAsync(resourceId, count);
    }

    private async Task BuyAsync(int resourceId, int count)
    {
        (ZNResult? result, _) = await VeShopRefreshList.BuyAsync(owner, VeUIDefenseShop.RefreshId, resourceId, count, m_listShopInfo);
        // A null result means there is no answer to record, so LastResult keeps its earlier value.
        if (result is not { } answered)
            return;
        owner.LastResult = answered;
        // A purchase leaves the offers in place, so the existing cells are refreshed instead of
        // building the list again.
        if (answered == ZNResult.ZNR_SUCCESS)
            scvItem?.RefreshCells();
    }
}
