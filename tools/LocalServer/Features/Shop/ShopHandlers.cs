/*
 * Serves the refreshing shops, the gold exchange and the jewel shop, all paid through the
 * request's change list. Each refreshing shop request goes through Current first, which finds or
 * creates the account's records and applies overdue resets and redraws, so the handlers work on
 * up-to-date state. State is split in two: the login data holds the refresh time and re-roll
 * counters the client sees, and ShopRefreshSet holds the goods and reset moments. Handlers change
 * these stored objects directly and answer with copies. A day-change hook refills the gold
 * exchange tokens.
 */
using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Shop;

/// <summary>What an account's refreshing shop holds: the goods on sale and when its counters next reset (Unix seconds).</summary>
public sealed class ShopRefreshSet
{
    public int RefreshId { get; set; }
    public List<ShopRefreshResourceProto> Items { get; set; } = new();
    /// <summary>
    /// Zero means not yet scheduled; Current fills in both reset moments the first time the shop is
    /// used.
    /// </summary>
    public long TurnResetAt { get; set; }
    public long AdResetAt { get; set; }
}

/// <summary>The shops sold for in-game currencies: refreshing shops, gold exchange and the jewel shop.</summary>
public sealed class ShopHandlers : IGameApiHandlerGroup
{
    public const int GoldBuyToken = (int)TokenType.GoldBuy;

    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<ShopRefreshInfoReq, ShopRefreshInfoRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            (ZNResult result, ShopRefreshProto? info, ShopRefreshSet? set) = Current(ctx, request.refresh_id);
            if (result != ZNResult.ZNR_SUCCESS)
                return (result, null);
            return (ZNResult.ZNR_SUCCESS, new ShopRefreshInfoRes { refresh_info = Copy(info!), resource_list = CopyItems(set!) });
        });

        handlers.Add<ShopRefreshRenewReq, ShopRefreshRenewRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            (ZNResult result, ShopRefreshProto? info, ShopRefreshSet? set) = Current(ctx, request.refresh_id);
            if (result != ZNResult.ZNR_SUCCESS)
                return (result, null);
            // Current succeeded, so its own lookup of this row found one and the same lookup here
            // does too.
            VeTableShopRefreshData row = RefreshRow(ctx, request.refresh_id)!;
            // The VIP shop has no free re-roll: its first re-roll of a turn already costs the first price row.
            bool paidOnly = request.refresh_id == (int)EShopRefreshType.VIP;
            if (info!.turn_renew_cnt > 0 || paidOnly)
            {
                List<VeTableShopRefreshCostData> prices = ctx.Tables.Of<VeTableShopRefreshCostData>().FindAll(r => (int)r.ShopRefresh == request.refresh_id);
                // The price is chosen by the number of re-rolls already made this turn, which is
                // why the counter goes up only after the payment.
                VeTableShopRefreshCostData? price = VeShopRefreshCycle.PriceRow(prices, info.turn_renew_cnt);
                if (price == null)
                    return (ZNResult.BadMetaId, null);
                ZNResult paid = ShopRules.Pay(ctx.Changes, (CostType)row.CostType, row.CostItem, price.ReqVal);
                if (paid != ZNResult.ZNR_SUCCESS)
                    return (paid, null);
            }
            info.turn_renew_cnt++;
            // The old goods are replaced together with the purchase counts stored on them. The
            // scheduled refresh time is not moved by a re-roll.
            set!.Items = Draw(ctx, row);
            return (ZNResult.ZNR_SUCCESS, new ShopRefreshRenewRes { refresh_info = Copy(info), resource_list = CopyItems(set), change_list = ctx.Changes.List });
        });

        handlers.Add<ShopRefreshRenewByAdReq, ShopRefreshRenewByAdRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            (ZNResult result, ShopRefreshProto? info, ShopRefreshSet? set) = Current(ctx, request.refresh_id);
            if (result != ZNResult.ZNR_SUCCESS)
                return (result, null);
            VeTableShopRefreshData row = RefreshRow(ctx, request.refresh_id)!;
            // Re-rolls by ad have their own counter and daily reset, so they neither cost currency
            // nor raise the price of the paid ones.
            if (info!.ad_renew_cnt >= row.RefreshADCnt)
                return (ZNResult.BadCount, null);
            info.ad_renew_cnt++;
            set!.Items = Draw(ctx, row);
            return (ZNResult.ZNR_SUCCESS, new ShopRefreshRenewByAdRes { refresh_info = Copy(info), resource_list = CopyItems(set) });
        });

        handlers.Add<ShopRefreshBuyReq, ShopRefreshBuyRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            (ZNResult result, _, ShopRefreshSet? set) = Current(ctx, request.refresh_id);
            if (result != ZNResult.ZNR_SUCCESS)
                return (result, null);
            // The item must be in the set on sale now, and its row must belong to this shop. Since
            // Current may just have redrawn the goods, a client with an outdated list ends up here
            // and gets the refresh code for its kind of shop.
            ShopRefreshResourceProto? item = set!.Items.Find(i => i.resource_id == request.resource_id);
            VeTableShopRefreshResourceData? row = ctx.Tables.Get<VeTableShopRefreshResourceData>(request.resource_id);
            if (item == null || row == null || row.ShopRefresh != request.refresh_id)
                return (request.refresh_id == (int)EShopRefreshType.VIP ? ZNResult.ZNR_SHOP_VIP_REFRESH : ZNResult.ZNR_SHOP_GENERAL_REFRESH, null);
            // The limit covers the item as drawn in this set: with BuyMax 5 and 4 bought, asking
            // for 2 is a bad count.
            if (request.cnt < 1 || (long)item.buy_cnt + request.cnt > row.BuyMax)
                return (ZNResult.BadCount, null);
            // The discount is the one stored on the drawn item. It is applied to the price of one
            // unit, and the result is then multiplied by the count in 64 bits.
            long total = (long)VeShopRefreshCycle.DiscountedPrice(row.ReqVal, row.Discount, item.discount) * request.cnt;
            ZNResult paid = ShopRules.Pay(ctx.Changes, (CostType)row.CostType, row.CostItem, total);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            ZNResult granted = ShopRules.Grant(ctx.Changes, ctx.Tables.Get<VeTableRwdElementData>(row.RwdElement), request.cnt);
            if (granted != ZNResult.ZNR_SUCCESS)
                return (granted, null);
            // The item is the stored object from the set, so this count persists and limits later
            // purchases until the goods are redrawn.
            item.buy_cnt += request.cnt;
            return (ZNResult.ZNR_SUCCESS, new ShopRefreshBuyRes { change_list = ctx.Changes.List, buy_cnt = item.buy_cnt });
        });

        handlers.Add<ShopGoldBuyReq, ShopGoldBuyRes>(static (_, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            // Each exchange uses one token, and the number left also decides which step of the
            // gold and cost tables applies.
            int left = TokenCount(ctx, GoldBuyToken);
            if (left <= 0)
                return (ZNResult.NeedToken, null);
            UserProto user = ctx.Player.Login.user_info ??= new UserProto();
            int max = ctx.Tables.Get<VeTableVipData>(user.vip_lv)?.GoldBuyToken ?? 0;
            VeTableShopGoldData? gold = ctx.Tables.Get<VeTableShopGoldData>(user.lv);
            if (gold == null || gold.Gold.Length == 0)
                return (ZNResult.BadMetaId, null);
            // A player can hold more tokens than the VIP level grants. Raising the maximum to the
            // held number then keeps the tokens left from exceeding the maximum passed on.
            int k = ShopRules.GoldExchangeIndex(Math.Max(max, left), left, gold.Gold.Length);
            // The index counts from 0 for the gold amounts but the cost rows are looked up from id
            // 1, so index 0 pairs the first amount with cost row 1.
            VeTableShopGoldCostData? cost = ctx.Tables.Get<VeTableShopGoldCostData>(k + 1);
            if (cost == null)
                return (ZNResult.BadMetaId, null);
            ZNResult paid = ctx.Changes.SpendDia(cost.ReqDia);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            ZNResult taken = ctx.Changes.SpendToken(GoldBuyToken, 1);
            if (taken != ZNResult.ZNR_SUCCESS)
                return (taken, null);
            ctx.Changes.AddGold(gold.Gold[k]);
            return (ZNResult.ZNR_SUCCESS, new ShopGoldBuyRes { item_change_list = ctx.Changes.List });
        });

        handlers.Add<ShopResourceBuyReq, ShopResourceBuyRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            // This request is the jewel shop's; rows of other tabs (the guild gifts) are not sold through it.
            VeTableShopResourceData? row = ctx.Tables.Get<VeTableShopResourceData>(request.shop_id);
            if (row == null || row.ShopTab != EShopType.JEWEL)
                return (ZNResult.BadMetaId, null);
            // The count is bounded before it multiplies the prices and the reward.
            if (request.buy_count < 1 || request.buy_count > 9999)
                return (ZNResult.BadCount, null);
            ZNResult paid = ShopRules.Pay(ctx.Changes, (CostType)row.CostType, row.CostItem, (long)row.ReqVal * request.buy_count);
            // A row can ask for gold on top of its main cost. The gold is spent only after the
            // main payment succeeded, and the check below handles a failure of either one.
            if (paid == ZNResult.ZNR_SUCCESS && row.Gold > 0)
                paid = ctx.Changes.SpendGold((long)row.Gold * request.buy_count);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            ZNResult granted = ShopRules.Grant(ctx.Changes, ctx.Tables.Get<VeTableRwdElementData>(row.RwdElement), request.buy_count);
            if (granted != ZNResult.ZNR_SUCCESS)
                return (granted, null);
            return (ZNResult.ZNR_SUCCESS, new ShopResourceBuyRes { change_list = ctx.Changes.List });
        });

        handlers.OnDayChange(static ctx =>
        {
            // Every day refills them, the account's first included: a new account has none to keep.
            int day = WorldClock.DayNumber(ctx.Now, ctx.Player.Login.server_time_zone);
            int last = ctx.Player.State.ShopGoldBuyDay;
            // The day is stored before the comparison returns, so running the hook again on the
            // same day adds no tokens.
            ctx.Player.State.ShopGoldBuyDay = day;
            if (last == day)
                return;
            UserProto? user = ctx.Player.Login.user_info;
            int max = user == null ? 0 : ctx.Tables.Get<VeTableVipData>(user.vip_lv)?.GoldBuyToken ?? 0;
            int have = TokenCount(ctx, GoldBuyToken);
            // Tokens are topped up to the VIP maximum, not added on top of it: with a maximum of
            // 5, a player holding 2 gets 3, and one holding 7 keeps 7.
            if (max > have)
                ctx.Changes.AddToken(GoldBuyToken, max - have);
        });
    }

    private static int TokenCount(GameApiContext ctx, int tokenId) =>
        ctx.Player.Login.tokens?.Find(t => t.token_id == tokenId)?.count ?? 0;

    /// <summary>
    /// Several handlers depend on this mapping from refresh id to shop tab; an id without a tab
    /// gives null, which Current turns into a bad id.
    /// </summary>
    private static VeTableShopRefreshData? RefreshRow(GameApiContext ctx, int refreshId)
    {
        EShopType tab = ShopRules.TabOf(refreshId);
        return tab == EShopType.NONE ? null : ctx.Tables.Of<VeTableShopRefreshData>().Find(r => r.ShopTab == tab);
    }

    /// <summary>The account's record of a shop, brought up to now: a new set past a refresh moment, counters reset at their moments.</summary>
    private static (ZNResult, ShopRefreshProto?, ShopRefreshSet?) Current(GameApiContext ctx, int refreshId)
    {
        VeTableShopRefreshData? row = RefreshRow(ctx, refreshId);
        if (row == null)
            return (ZNResult.BadMetaId, null, null);
        // The guild check comes before any record is created, so a refused request leaves no trace
        // in the account's lists.
        ZNResult refused = Guild.GuildShopRules.Refusal(ctx, refreshId);
        if (refused != ZNResult.ZNR_SUCCESS)
            return (refused, null, null);
        UserLoginRes login = ctx.Player.Login;
        List<ShopRefreshProto> records = login.shop_refresh_list ??= new List<ShopRefreshProto>();
        ShopRefreshProto? info = records.Find(r => r.refresh_id == refreshId);
        if (info == null)
            records.Add(info = new ShopRefreshProto { refresh_id = refreshId });
        List<ShopRefreshSet> sets = ctx.Player.State.ShopRefreshSets;
        ShopRefreshSet? set = sets.Find(s => s.RefreshId == refreshId);
        if (set == null)
            sets.Add(set = new ShopRefreshSet { RefreshId = refreshId });

        int zone = login.server_time_zone;
        DateTime now = ctx.Now.UtcDateTime.AddHours(zone);
        long nowSeconds = ctx.NowSeconds;
        // The first use only schedules the reset. Later, a request at or past the stored moment
        // clears the counter and schedules the next one; nothing runs in between, so several
        // missed resets collapse into one.
        if (set.TurnResetAt == 0)
            set.TurnResetAt = ToSeconds(VeShopRefreshCycle.FreeRenewalEnd(now, row.BaseTimeHour), zone);
        else if (nowSeconds >= set.TurnResetAt)
        {
            info.turn_renew_cnt = 0;
            // The end is asked for one second ahead, so that a request landing exactly on the
            // reset moment is treated as lying after it.
            set.TurnResetAt = ToSeconds(VeShopRefreshCycle.FreeRenewalEnd(now.AddSeconds(1), row.BaseTimeHour), zone);
        }
        // The ad counter resets at midnight of the base zone, not at the shop's own hour. With
        // base zone 9 and 20:00 UTC, it is already 05:00 of the next day there, so the reset falls
        // at 15:00 UTC the day after.
        int baseZone = BaseZone(ctx, zone);
        DateTime baseNow = ctx.Now.UtcDateTime.AddHours(baseZone);
        if (set.AdResetAt == 0)
            set.AdResetAt = ToSeconds(baseNow.Date.AddDays(1), baseZone);
        else if (nowSeconds >= set.AdResetAt)
        {
            info.ad_renew_cnt = 0;
            set.AdResetAt = ToSeconds(baseNow.Date.AddDays(1), baseZone);
        }
        // A newly created set is empty and so is filled on first use, whatever its refresh time
        // says. A scheduled redraw leaves both re-roll counters alone, as they have their own
        // reset moments.
        if (nowSeconds >= info.refresh_at || set.Items.Count == 0)
        {
            set.Items = Draw(ctx, row);
            // The set lasts until the next moment strictly after now.
            info.refresh_at = ToSeconds(VeShopRefreshCycle.NextRefresh(now.AddSeconds(1), row.BaseTimeHour, row.RefreshTurnMinute), zone);
        }
        // These are the stored objects themselves, so changes made by the callers persist.
        return (ZNResult.ZNR_SUCCESS, info, set);
    }

    /// <summary>
    /// Builds a new set for the player's current level and VIP level. The slot count is the shop's
    /// own number plus the extra slots of the VIP row, and the random source comes from the request
    /// context.
    /// </summary>
    private static List<ShopRefreshResourceProto> Draw(GameApiContext ctx, VeTableShopRefreshData row)
    {
        UserProto user = ctx.Player.Login.user_info ??= new UserProto();
        int refreshId = (int)RefreshIdOf(row.ShopTab);
        int slots = row.SlotCnt + ShopRules.VipSlots(ctx.Tables.Get<VeTableVipData>(user.vip_lv), refreshId);
        return ShopRules.DrawSet(ctx.Tables.Of<VeTableShopRefreshResourceData>(), refreshId, user.lv, user.vip_lv, slots, ctx.Random);
    }

    /// <summary>
    /// A tab without a case of its own is drawn as the general shop.
    /// </summary>
    private static EShopRefreshType RefreshIdOf(EShopType tab) => tab switch
    {
        EShopType.PVP => EShopRefreshType.PVP,
        EShopType.GUILD => EShopRefreshType.GUILD,
        EShopType.VIP => EShopRefreshType.VIP,
        EShopType.DEFENSE => EShopRefreshType.DEFENSE,
        EShopType.RUNE_MEDAL => EShopRefreshType.RUNE_MEDAL,
        _ => EShopRefreshType.GENERAL,
    };

    private static int BaseZone(GameApiContext ctx, int fallback)
    {
        ServerTable<VeTableGameConstData> rows = ctx.Tables.Of<VeTableGameConstData>();
        return rows.Count > 0 ? rows[0].BaseTimeZone : fallback;
    }

    /// <summary>
    /// Turns wall-clock time of a zone into Unix seconds by subtracting the zone's hours: 09:00 in
    /// zone 9 becomes 00:00 UTC. The kind is cleared because DateTimeOffset checks a local kind
    /// against the given offset and throws when they differ.
    /// </summary>
    private static long ToSeconds(DateTime zoneTime, int zoneHours) =>
        new DateTimeOffset(DateTime.SpecifyKind(zoneTime, DateTimeKind.Unspecified).AddHours(-zoneHours), TimeSpan.Zero).ToUnixTimeSeconds();

    /// <summary>
    /// The answer gets its own object, so later changes to the stored record do not alter it.
    /// </summary>
    private static ShopRefreshProto Copy(ShopRefreshProto info) => new()
    {
        refresh_id = info.refresh_id, refresh_at = info.refresh_at, turn_renew_cnt = info.turn_renew_cnt, ad_renew_cnt = info.ad_renew_cnt,
    };

    /// <summary>
    /// Each item is copied as well as the list, because purchases change the count on the stored
    /// items in place.
    /// </summary>
    private static List<ShopRefreshResourceProto> CopyItems(ShopRefreshSet set) =>
        set.Items.ConvertAll(static i => new ShopRefreshResourceProto { refresh_id = i.refresh_id, resource_id = i.resource_id, buy_cnt = i.buy_cnt, discount = i.discount });
}
