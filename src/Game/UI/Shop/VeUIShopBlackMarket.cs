using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The wandering vendor's shop ("Shop/Shop_BlackMarket"): its goods as limited-shop cells with the counts the
/// server says were bought, the currency they are paid in, a countdown to its leaving and a line of talk that
/// changes every few seconds. Once the vendor has left, a buy is answered here and nothing is sent.
/// </summary>
public class VeUIShopBlackMarket : VeUIWindow
{
    public const string Template = "Shop/Shop_BlackMarket";
    public const int StrLeft = 2003499;
    public const int StrNotice = 2000163;
    public const int StrRemain = 2000429;
    public const int MaxTalkLines = 5;

    public Label? m_txRemain;
    public Label? m_txTalk;
    public SceneObject? m_goTalk;
    public VeUIScView? scvItem;
    public SceneObject? trEmpty;
    public VeUISCost? uiAsset;

    public ShopVendorProto? Vendor { get; private set; }

    /// <summary>The vendor's goods, its ShopVendorItem rows in file order.</summary>
    public List<VeTableShopVendorItemData> Goods { get; } = new();

    /// <summary>What was bought of each good, as the server counts it.</summary>
    public List<ShopVendorItemProto> Items { get; private set; } = new();

    /// <summary>The index of the talk line shown, -1 before the first.</summary>
    public int TalkIndex { get; private set; } = -1;

    private readonly Random talkRandom = new();
    private Routine? talkRoutine;
    private long lastSecond = long.MinValue;
    private string lastRemain = "";

    public VeUIShopBlackMarket Init(ShopVendorProto? vendor)
    {
        Vendor = vendor;
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        Goods.Clear();
        Items = new List<ShopVendorItemProto>();
        int shopId = Vendor?.shop_id ?? 0;
        Goods.AddRange(VeTableManager.ShopVendorItem?.GetList(shopId) ?? new List<VeTableShopVendorItemData>());
        lastSecond = long.MinValue;
        lastRemain = "";
        if (Vendor != null)
            _ = LoadAsync(shopId);
        else
            Draw();
        SetCostInfo();
        m_goTalk?.SetActive(false);
        StopRoutine(talkRoutine);
        TalkIndex = -1;
        talkRoutine = StartRoutine(Talk(VeTableManager.ShopVendor?[shopId]));
    }

    /// <summary>The currency the goods are paid in, with the amount held; shown only while the vendor has goods.</summary>
    private void SetCostInfo()
    {
        if (uiAsset == null)
            return;
        uiAsset.SceneObject.SetActive(Goods.Count > 0);
        if (Goods.Count > 0)
            uiAsset.SetAsset((CostType)Goods[0].CostType, Goods[0].CostItem, true);
    }

    /// <summary>One of the first min(5, count) lines; none shows no balloon.</summary>
    public static int PickTalk(int lines, int roll) => lines <= 0 ? -1 : (int)((uint)roll % (uint)Math.Min(MaxTalkLines, lines));

    /// <summary>The next line: a random one of the first five other than the one shown (the only one when there is just one).</summary>
    public static int NextTalk(int lines, int previous, Func<int> roll)
    {
        int at = PickTalk(lines, roll());
        if (Math.Min(MaxTalkLines, lines) < 2)
            return at;
        while (at == previous)
            at = PickTalk(lines, roll());
        return at;
    }

    private IEnumerator Talk(VeTableShopVendorData? vendor)
    {
        int[] lines = vendor?.VendorTalk ?? Array.Empty<int>();
        if (lines.Length == 0)
            yield break;
        var wait = new WaitSeconds(Math.Max(1, vendor!.TalkTimeSec));
        while (true)
        {
            TalkIndex = NextTalk(lines.Length, TalkIndex, () => talkRandom.Next());
            m_goTalk?.SetActive(TalkIndex >= 0);
            VeUIText.Set(m_txTalk, TalkIndex >= 0 ? VeTableManager.GetString(lines[TalkIndex]) ?? "" : "");
            yield return wait;
        }
    }

    private async Task LoadAsync(int shopId)
    {
        try
        {
            (ZNResult result, ShopVendorInfoRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<ShopVendorInfoReq, ShopVendorInfoRes>(
                this, new ShopVendorInfoReq { shop_id = shopId });
            if (!context.IsValid)
                return;
            if (result == ZNResult.ZNR_SUCCESS && res != null)
                Items = res.shop_vendor_item_list ?? new List<ShopVendorItemProto>();
        }
        catch (OperationCanceledException)
        {
            return;
        }
        Draw();
    }

    /// <summary>What of a good was bought: its server entry, else nothing.</summary>
    public int Bought(int itemId) => Items.Find(i => i.shop_item_id == itemId)?.buy_cnt ?? 0;

    private void Draw()
    {
        trEmpty?.SetActive(Goods.Count == 0);
        if (scvItem == null)
            return;
        if (Goods.Count == 0)
        {
            scvItem.ClearCells();
            return;
        }
        scvItem.OnUpdateItem = OnUpdateItem;
        scvItem.SetScroll(Goods.Count);
        scvItem.RefillCells();
    }

    private void OnUpdateItem(int index, SceneObject cell)
    {
        if (index < 0 || index >= Goods.Count || cell.GetComponent<VeUISShopItemLimitGeneral>() is not { } item)
            return;
        VeTableShopVendorItemData row = Goods[index];
        item.SetShopVendorItem(row, Bought(row.Id));
        item.m_delShopFunc = OnBtnBuy;
    }

    /// <summary>Whether the vendor is gone: its end is not later than now on the server clock.</summary>
    public bool HasLeft => Vendor == null || VeTime.ConvertToLocalTime((double)Vendor.buy_end_at, false) <= VeTime.NowOnServerTimeZone;

    /// <summary>The cells' buy: after the vendor has left, the notice whose OK closes the shop; else the request.</summary>
    public void OnBtnBuy(int itemId, int count)
    {
        if (HasLeft)
        {
            VeUIUtils.DrawMessageBox(VeUICommonText.Str(StrNotice), VeUICommonText.Str(StrLeft), EMessageBox.Ok,
                () => { if (IsOpened) Close(); }, null, EUIOpenType.PopUp);
            return;
        }
        _ = BuyAsync(itemId, count);
    }

    public async Task BuyAsync(int itemId, int count)
    {
        if (Vendor == null)
            return;
        try
        {
            (ZNResult result, ShopVendorBuyRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<ShopVendorBuyReq, ShopVendorBuyRes>(
                this, new ShopVendorBuyReq { shop_id = Vendor.shop_id, shop_item_id = itemId, buy_cnt = count });
            if (result == ZNResult.ZNR_SUCCESS && res != null)
            {
                VeUserDataChangeset.New(res.item_change_list).Apply().DrawPlusDeltaMessages(true);
                if (context.IsValid)
                {
                    foreach (ShopVendorChangeBaseProto change in res.shop_vendor_change_list ?? new List<ShopVendorChangeBaseProto>())
                    {
                        if (change.buy_change is not { } buy)
                            continue;
                        if (Items.Find(i => i.shop_item_id == buy.shop_item_id) is { } held)
                            held.buy_cnt = buy.buy_cnt;
                        else
                            Items.Add(new ShopVendorItemProto { shop_item_id = buy.shop_item_id, buy_cnt = buy.buy_cnt });
                    }
                }
            }
            if (context.IsValid)
                scvItem?.RefreshCells();
        }
        catch (OperationCanceledException)
        {
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (Vendor == null)
            return;
        long second = VeTime.NowOnServerTimeZone.Ticks / TimeSpan.TicksPerSecond;
        if (second == lastSecond)
            return;
        lastSecond = second;
        DateTime end = VeTime.ConvertToLocalTime((double)Vendor.buy_end_at, false);
        string left = end > VeTime.NowOnServerTimeZone ? VeUIUtils.ConvertRemainDateTime(end) : "";
        string text = VeUICommonText.Str(StrRemain, left);
        if (text == lastRemain)
            return;
        lastRemain = text;
        VeUIText.Set(m_txRemain, text);
    }
}
