/*
 * Answers the two requests of the wandering vendor, the list of its goods and a purchase. Both
 * first need a logged-in player and a VendorOpen success, which weighs the vendor's end time in
 * the login data against the current second. A purchase then checks the good and its limit, takes
 * the price with ShopRules.Pay, gives the reward with ShopRules.Grant and last raises the count in
 * the account's ShopVendorBuys. Bought reads that same list for both requests, so the next listing
 * shows the new total.
 */
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using ZN_PROTO;

namespace LocalServer.Features.Shop;

/// <summary>The wandering vendor: its goods sell while it is in town (before <c>buy_end_at</c>), each within its limit.</summary>
public sealed class ShopVendorHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<ShopVendorInfoReq, ShopVendorInfoRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            ZNResult open = VendorOpen(ctx.Player.Login.shop_vendor_list, request.shop_id, ctx.NowSeconds);
            if (open != ZNResult.ZNR_SUCCESS)
                return (open, null);
            var list = new List<ShopVendorItemProto>();
            // Goods never bought are listed with count 0, and goods at their limit stay in the
            // list with their count.
            foreach (VeTableShopVendorItemData row in ctx.Tables.Of<VeTableShopVendorItemData>())
            {
                if (row.ShopVendor == request.shop_id)
                    list.Add(new ShopVendorItemProto { shop_item_id = row.Id, buy_cnt = Bought(ctx.Player.State.ShopVendorBuys, row.Id) });
            }
            return (ZNResult.ZNR_SUCCESS, new ShopVendorInfoRes { shop_vendor_item_list = list });
        });

        handlers.Add<ShopVendorBuyReq, ShopVendorBuyRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            ZNResult open = VendorOpen(ctx.Player.Login.shop_vendor_list, request.shop_id, ctx.NowSeconds);
            if (open != ZNResult.ZNR_SUCCESS)
                return (open, null);
            VeTableShopVendorItemData? row = ctx.Tables.Get<VeTableShopVendorItemData>(request.shop_item_id);
            // VendorOpen has only vouched for request.shop_id, so a good that belongs to another
            // vendor is refused here.
            if (row == null || row.ShopVendor != request.shop_id)
                return (ZNResult.BadMetaId, null);
            List<ShopVendorItemProto> buys = ctx.Player.State.ShopVendorBuys;
            int bought = Bought(buys, row.Id);
            // A BuyMax of 0 or less sets no limit. The sum is taken in long so a huge request
            // cannot wrap past the check. With BuyMax 5 and 3 bought, 2 more pass and 3 more give
            // BadCount.
            if (request.buy_cnt < 1 || (row.BuyMax > 0 && (long)bought + request.buy_cnt > row.BuyMax))
                return (ZNResult.BadCount, null);
            // Widened before multiplying, so a price beyond int range reaches Pay as it is and is
            // refused there.
            ZNResult paid = ShopRules.Pay(ctx.Changes, (CostType)row.CostType, row.CostItem, (long)row.ReqVal * request.buy_cnt);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            ZNResult granted = ShopRules.Grant(ctx.Changes, ctx.Tables.Get<VeTableRwdElementData>(row.RwdElement), request.buy_cnt);
            if (granted != ZNResult.ZNR_SUCCESS)
                return (granted, null);
            ShopVendorItemProto? record = buys.Find(b => b.shop_item_id == row.Id);
            if (record == null)
                buys.Add(record = new ShopVendorItemProto { shop_item_id = row.Id });
            // Written only after payment and grant succeeded. The record holds the running total,
            // and the answer repeats that total, not this purchase's amount.
            record.buy_cnt = bought + request.buy_cnt;
            return (ZNResult.ZNR_SUCCESS, new ShopVendorBuyRes
            {
                shop_vendor_change_list = new List<ShopVendorChangeBaseProto>
                {
                    new() { buy_change = new ShopVendorChangeBuyProto { shop_item_id = row.Id, buy_cnt = record.buy_cnt } },
                },
                item_change_list = ctx.Changes.List,
            });
        });
    }

    /// <summary>The vendor sells only while its record says it is in town.</summary>
    public static ZNResult VendorOpen(List<ShopVendorProto>? vendors, int shopId, long now)
    {
        ShopVendorProto? vendor = vendors?.Find(v => v.shop_id == shopId);
        // The end is exclusive: at now == buy_end_at the vendor is gone. A missing list or an
        // unknown shop id gives BadPeriod as well.
        return vendor != null && now < vendor.buy_end_at ? ZNResult.ZNR_SUCCESS : ZNResult.BadPeriod;
    }

    private static int Bought(List<ShopVendorItemProto> buys, int itemId) => buys.Find(b => b.shop_item_id == itemId)?.buy_cnt ?? 0;
}
