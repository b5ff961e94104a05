using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The wandering vendor's shop ("Shop/Shop_BlackMarket"): its goods as the server lists them, a countdown to
/// its leaving and a line of talk. A buy after it left is refused by the server; the box's OK closes the shop.
/// </summary>
public class VeUIShopBlackMarket : VeUIWindow
{
    public const string Template = "Shop/Shop_BlackMarket";
    public const int StrLeft = 2003499;
    public const int StrNotice = 2000163;
    public const int MaxTalkLines = 5;

    public Label? m_txRemain;
    public Label? m_txTalk;
    public SceneObject? m_goTalk;
    public VeUIScView? scvItem;
    public SceneObject? trEmpty;

    public ShopVendorProto? Vendor { get; private set; }

    public List<ShopVendorItemProto> Items { get; private set; } = new();

    public List<VeShopPayEntry> Entries { get; } = new();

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
        Entries.Clear();
        Draw();
        ShowTalk(VeTableManager.ShopVendor?[Vendor?.shop_id ?? 0]?.VendorTalk, new Random().Next());
        if (Vendor != null)
            _ = LoadAsync(Vendor.shop_id);
    }

    /// <summary>One of the first min(5, count) lines; none shows no balloon.</summary>
    public static int PickTalk(int lines, int roll) => lines <= 0 ? -1 : (int)((uint)roll % (uint)Math.Min(MaxTalkLines, lines));

    private void ShowTalk(int[]? lines, int roll)
    {
        int at = PickTalk(lines?.Length ?? 0, roll);
        m_goTalk?.SetActive(at >= 0);
        VeUIText.Set(m_txTalk, at >= 0 ? VeTableManager.GetString(lines![at]) ?? "" : "");
    }

    private async Task LoadAsync(int shopId)
    {
        (ZNResult result, ShopVendorInfoRes res) = await ZNApiServer.Instance.Send<ShopVendorInfoReq, ShopVendorInfoRes>(new ShopVendorInfoReq { shop_id = shopId });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        Items = res.shop_vendor_item_list ?? new List<ShopVendorItemProto>();
        Draw();
    }

    private void Draw()
    {
        Entries.Clear();
        foreach (ShopVendorItemProto item in Items)
        {
            VeTableShopVendorItemData? row = VeTableManager.ShopVendorItem?[item.shop_item_id];
            if (row == null)
                continue;
            bool soldOut = row.BuyMax > 0 && item.buy_cnt >= row.BuyMax;
            int id = row.Id;
            Entries.Add(new VeShopPayEntry
            {
                Id = row.Id,
                Name = VeUIShopPayMain.ElementText(row.RwdElement),
                Detail = VeShopPayRules.LimitText(row.BuyMax, item.buy_cnt),
                Button = soldOut ? VeUIShopPayMain.TextSoldOut : row.ReqVal.ToNumberString() + ((CostType)row.CostType == CostType.Gold ? " Gold" : " Dia"),
                Enabled = !soldOut,
                OnBuy = soldOut ? null : () => _ = BuyAsync(id),
            });
        }
        trEmpty?.SetActive(Entries.Count == 0);
        if (scvItem == null)
            return;
        scvItem.OnUpdateItem = (index, cell) =>
        {
            if (index >= 0 && index < Entries.Count)
                cell.GetComponent<VeUISShopPayItem>()?.SetEntry(Entries[index]);
        };
        scvItem.SetScroll(Entries.Count);
        scvItem.RefillCells(true);
    }

    public async Task BuyAsync(int itemId)
    {
        if (Vendor == null)
            return;
        (ZNResult result, ShopVendorBuyRes res) = await ZNApiServer.Instance.Send<ShopVendorBuyReq, ShopVendorBuyRes>(
            new ShopVendorBuyReq { shop_id = Vendor.shop_id, shop_item_id = itemId, buy_cnt = 1 }, skipFallbackErrorPopup: true);
        if (result == ZNResult.BadPeriod)
        {
            VeUIUtils.DrawMessageBox(VeTableManager.GetString(StrNotice) ?? "", VeTableManager.GetString(StrLeft) ?? "", EMessageBox.Ok, Close, null, EUIOpenType.PopUp);
            return;
        }
        if (result != ZNResult.ZNR_SUCCESS || res == null)
        {
            VeUIUtils.DrawMessageBox(VeTableManager.GetString(StrNotice) ?? "", VeShopTestStore.RefusedText, EMessageBox.Ok, null, null, EUIOpenType.PopUp);
            return;
        }
        VeUserDataChangeset.New(res.item_change_list).Apply().DrawPlusDeltaMessages(true);
        foreach (ShopVendorChangeBaseProto change in res.shop_vendor_change_list ?? new List<ShopVendorChangeBaseProto>())
        {
            ShopVendorChangeBuyProto? buy = change.buy_change;
            ShopVendorItemProto? held = buy == null ? null : Items.Find(i => i.shop_item_id == buy.shop_item_id);
            if (held != null)
                held.buy_cnt = buy!.buy_cnt;
        }
        Draw();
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
        string text = end > VeTime.NowOnServerTimeZone ? "Leaves in " + VeUIUtils.ConvertColonRemainDateTime(end) : "";
        if (text == lastRemain)
            return;
        lastRemain = text;
        VeUIText.Set(m_txRemain, text);
    }
}
