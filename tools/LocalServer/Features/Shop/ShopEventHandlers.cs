/*
 * Lists and sells the goods of event shops, with purchase counts kept per item in the player's
 * state. Both requests first check that an event naming the shop is running, then use the item's
 * table row to confirm that it belongs to that shop. A purchase goes through the limit check,
 * payment and grant in that order, and the counts are written only when all three succeed. Event
 * periods are compared in the server's zone, while daily counts follow the base zone, so the two
 * can change day at different hours.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Game;
using LocalServer.Api;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Shop;

/// <summary>
/// An event's exchange shop: it sells while an event naming it runs, each item within its daily limit (when it has
/// one) or else its limit per event; daily counts start again at midnight of the base zone.
/// </summary>
public sealed class ShopEventHandlers : IGameApiHandlerGroup
{
    private const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<EventShopInfoReq, EventShopInfoRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            if (!IsShopOpen(ctx.Tables.Of<VeTableEventMainData>(), request.shop_id, ServerNow(ctx)))
                return (ZNResult.BadPeriod, null);
            var list = new List<EventShopItemProto>();
            // The player's records cover the items of different event shops, so each is matched to
            // the requested shop through its table row. A record whose item is no longer in the
            // table is left out.
            foreach (EventShopItemProto held in ctx.Player.State.EventShopBuys)
            {
                VeTableEventShopItemData? row = ctx.Tables.Get<VeTableEventShopItemData>(held.shop_item_id);
                if (row == null || row.EventShop != request.shop_id)
                    continue;
                // A new object carries the daily count as of now; the stored record keeps its old
                // value until the next purchase overwrites it.
                list.Add(new EventShopItemProto
                {
                    shop_item_id = held.shop_item_id,
                    buy_daily = DailyToday(held, ctx.NowSeconds, BaseZone(ctx)),
                    buy_event = held.buy_event,
                    last_buy_at = held.last_buy_at,
                });
            }
            return (ZNResult.ZNR_SUCCESS, new EventShopInfoRes { event_shop_item_list = list });
        });

        handlers.Add<EventShopBuyReq, EventShopBuyRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            if (!IsShopOpen(ctx.Tables.Of<VeTableEventMainData>(), request.shop_id, ServerNow(ctx)))
                return (ZNResult.BadPeriod, null);
            VeTableEventShopItemData? row = ctx.Tables.Get<VeTableEventShopItemData>(request.shop_item_id);
            // Without the shop comparison, an open shop's id could be sent with an item of a
            // closed one, and the period check above would not cover that item.
            if (row == null || row.EventShop != request.shop_id)
                return (ZNResult.BadMetaId, null);
            List<EventShopItemProto> buys = ctx.Player.State.EventShopBuys;
            EventShopItemProto? held = buys.Find(b => b.shop_item_id == row.Id);
            int daily = held == null ? 0 : DailyToday(held, ctx.NowSeconds, BaseZone(ctx));
            int total = held?.buy_event ?? 0;
            ZNResult allowed = CheckLimit(row, daily, total, request.buy_count);
            if (allowed != ZNResult.ZNR_SUCCESS)
                return (allowed, null);
            // CheckLimit has refused counts below 1, so the price cannot turn negative through the
            // count. The cast makes the multiplication run in 64 bits.
            ZNResult paid = ShopRules.Pay(ctx.Changes, (CostType)row.CostType, row.CostItem, (long)row.ReqVal * request.buy_count);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            ZNResult granted = ShopRules.Grant(ctx.Changes, ctx.Tables.Get<VeTableRwdElementData>(row.RwdElement), request.buy_count);
            if (granted != ZNResult.ZNR_SUCCESS)
                return (granted, null);
            if (held == null)
                buys.Add(held = new EventShopItemProto { shop_item_id = row.Id });
            // Writing from the adjusted daily value is what stores the daily reset. With 3 bought
            // yesterday and 2 bought now, the daily count becomes 2 while the event count goes
            // from 3 to 5.
            held.buy_daily = daily + request.buy_count;
            held.buy_event = total + request.buy_count;
            held.last_buy_at = ctx.NowSeconds;
            return (ZNResult.ZNR_SUCCESS, new EventShopBuyRes
            {
                event_shop_change_list = new List<EventShopChangeBaseProto>
                {
                    new()
                    {
                        buy_change = new EventShopChangeBuyProto
                        {
                            shop_item_id = row.Id, buy_daily_count = held.buy_daily, buy_event_count = held.buy_event, last_buy_at = held.last_buy_at,
                        },
                    },
                },
                item_change_list = ctx.Changes.List,
            });
        });
    }

    /// <summary>Whether an event naming this shop runs now (server zone), start and end included.</summary>
    public static bool IsShopOpen(IEnumerable<VeTableEventMainData> events, int shopId, DateTime now)
    {
        // Zero is refused before the scan, so a row whose EventShop is 0 cannot open a shop.
        if (shopId <= 0)
            return false;
        foreach (VeTableEventMainData row in events)
        {
            // A row with a start or end that does not parse is passed over, and a later row naming
            // the same shop can still open it.
            if (row.EventShop == shopId && TryDate(row.StartAt, out DateTime start) && TryDate(row.EndAt, out DateTime end)
                && start <= now && now <= end)
                return true;
        }
        return false;
    }

    /// <summary>A daily limit, when the item has one, holds alone; otherwise the limit per event; 0 means none.</summary>
    public static ZNResult CheckLimit(VeTableEventShopItemData row, int boughtToday, int boughtInEvent, int count)
    {
        if (count < 1)
            return ZNResult.BadCount;
        // With a daily limit of 5 and 3 bought today, 2 more pass and 3 are a bad count; the event
        // limit is not looked at. The sum is widened so a huge count cannot wrap past the limit.
        if (row.BuyDailyMax >= 1)
            return (long)boughtToday + count <= row.BuyDailyMax ? ZNResult.ZNR_SUCCESS : ZNResult.BadCount;
        if (row.BuyEventMax >= 1)
            return (long)boughtInEvent + count <= row.BuyEventMax ? ZNResult.ZNR_SUCCESS : ZNResult.BadCount;
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>The units bought today (base zone); a record last bought on an earlier day counts 0.</summary>
    public static int DailyToday(EventShopItemProto held, long now, int baseZone)
    {
        // A record without a purchase time has no day to compare, so it counts as nothing bought
        // today.
        if (held.last_buy_at <= 0)
            return 0;
        // Calendar days are compared, not elapsed hours: a purchase just before midnight no longer
        // counts just after it.
        int last = WorldClock.DayNumber(DateTimeOffset.FromUnixTimeSeconds(held.last_buy_at), baseZone);
        int today = WorldClock.DayNumber(DateTimeOffset.FromUnixTimeSeconds(now), baseZone);
        return last == today ? Math.Max(0, held.buy_daily) : 0;
    }

    private static bool TryDate(string? text, out DateTime value) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);

    /// <summary>
    /// The result is wall-clock time in the server's zone, so it can be compared directly with the
    /// table's dates, which carry no zone of their own.
    /// </summary>
    private static DateTime ServerNow(GameApiContext ctx) => ctx.Now.UtcDateTime.AddHours(ctx.Player.Login.server_time_zone);

    /// <summary>
    /// The zone comes from the first constants row; with an empty table the server's own zone
    /// stands in.
    /// </summary>
    private static int BaseZone(GameApiContext ctx)
    {
        ServerTable<VeTableGameConstData> rows = ctx.Tables.Of<VeTableGameConstData>();
        return rows.Count > 0 ? rows[0].BaseTimeZone : ctx.Player.Login.server_time_zone;
    }
}
