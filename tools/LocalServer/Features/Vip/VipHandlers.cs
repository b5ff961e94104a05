/*
 * Answers the VIP requests: opening exp boxes, buying a level's offer, taking the daily gift,
 * buying exp for the day's price, and buying and claiming funds. Each handler checks the login,
 * looks up its table row, tests the limits, charges if there is a cost, grants, and records the
 * purchase or claim last. Payments and rewards go through the request's shared ctx.Changes, whose
 * list becomes the answer's change list. Progress lives in the player's login record, which the
 * private accessors create on first use. The public static rules hold the level, price, day and
 * fund arithmetic apart from the handlers, and GrantFixed also pays the user level-up rewards.
 */
using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Alba;
using LocalServer.Features.Shop;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Vip;

/// <summary>
/// The VIP track: exp boxes, the per-level offers, the daily gift, the exp shop and the fund. Every rule reads
/// the Vip, ShopVipBenefit, VipDailyReward, ShopVipExp and ShopVipFund rows; a refusal changes nothing.
/// </summary>
public sealed class VipHandlers : IGameApiHandlerGroup
{
    /// <summary>
    /// The lambdas are static and capture nothing, so whatever a handler needs must arrive in the
    /// request or in ctx.
    /// </summary>
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<VipExpBoxOpenReq, VipExpBoxOpenRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTableItemMatData? box = ctx.Tables.Get<VeTableItemMatData>(request.item_mat_id);
            // An empty Param is refused here because Param[0] is read below as the exp of one box.
            if (box == null || box.Type != ItemMatType.VIP_EXP_BOX || box.Param.Length == 0)
                return (ZNResult.BadMetaId, null);
            if (request.count < 1 || request.count > 9999)
                return (ZNResult.BadCount, null);
            // The boxes are spent before any exp is added, so a player who holds too few gains
            // nothing.
            ZNResult spent = ctx.Changes.SpendMaterial(box.Id, request.count);
            if (spent != ZNResult.ZNR_SUCCESS)
                return (spent, null);
            UserProto user = User(ctx);
            // The cast comes before the multiplication so the product is 64-bit; 300,000 exp times
            // 9,999 boxes would not fit an int. AddExp changes the same user object, so the answer
            // below reads the new level and exp.
            AddExp(ctx, (long)box.Param[0] * request.count);
            return (ZNResult.ZNR_SUCCESS, new VipExpBoxOpenRes
            {
                vip_lv = user.vip_lv, vip_exp = user.vip_exp, change_list = ctx.Changes.List, shop_vip_exp = CopyExp(ExpInfo(ctx)),
            });
        });

        handlers.Add<ShopVipBenefitBuyReq, ShopVipBenefitBuyRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTableShopVipBenefitData? row = ctx.Tables.Get<VeTableShopVipBenefitData>(request.shop_id);
            if (row == null)
                return (ZNResult.BadMetaId, null);
            // This is the stored list itself, created if missing, so the Add further down is what
            // marks the offer as sold.
            List<int> bought = ctx.Player.Login.shop_vip_benefit_list ??= new List<int>();
            ZNResult allowed = BenefitBuyable(row.Id, User(ctx).vip_lv, bought);
            if (allowed != ZNResult.ZNR_SUCCESS)
                return (allowed, null);
            ZNResult paid = ShopRules.Pay(ctx.Changes, (CostType)row.CostType, 0, row.ReqVal);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            ZNResult granted = GrantFixed(ctx, row.VipReward);
            if (granted != ZNResult.ZNR_SUCCESS)
                return (granted, null);
            // Recorded only after payment and grant both succeed; an earlier entry would make
            // BenefitBuyable refuse an offer the player never received.
            bought.Add(row.Id);
            return (ZNResult.ZNR_SUCCESS, new ShopVipBenefitBuyRes { change_list = ctx.Changes.List });
        });

        handlers.Add<VipDailyRewardReq, VipDailyRewardRes>(static (_, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserProto user = User(ctx);
            // The gift's day turns in the server zone, while the exp shop below counts its day in
            // the base zone.
            int zone = ctx.Player.Login.server_time_zone;
            if (!IsDailyGiftOpen(user.vip_daily_gift_at, ctx.NowSeconds, zone))
                return (ZNResult.BadTime, null);
            // The row is found by the current VIP level, so a player who climbs before claiming
            // gets the higher level's gift. A level with no group, DailyReward 0 or less, is
            // refused.
            VeTableVipDailyRewardData? row = ctx.Tables.Get<VeTableVipDailyRewardData>(user.vip_lv);
            if (row == null || row.DailyReward <= 0)
                return (ZNResult.BadMetaId, null);
            ZNResult granted = GrantGroup(ctx, row.DailyReward);
            if (granted != ZNResult.ZNR_SUCCESS)
                return (granted, null);
            // Stamped only after the grant succeeds, so a failed draw leaves today's gift open.
            user.vip_daily_gift_at = ctx.NowSeconds;
            return (ZNResult.ZNR_SUCCESS, new VipDailyRewardRes { vip_daily_gift_at = user.vip_daily_gift_at, item_change_list = ctx.Changes.List });
        });

        handlers.Add<ShopVipExpBuyReq, ShopVipExpBuyRes>(static (_, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserProto user = User(ctx);
            VeTableShopVipExpData? row = ctx.Tables.Of<VeTableShopVipExpData>().Find(r => r.VipLv == user.vip_lv);
            // An empty price list is refused here; otherwise ExpPrice would return 0 and the buy
            // would be free.
            if (row == null || row.ReqDia.Length == 0)
                return (ZNResult.BadMetaId, null);
            ShopVipExpProto info = ExpInfo(ctx);
            // The count is taken before paying, since it sets both the limit and the price. With
            // BuyMax 3, counts 0 to 2 may buy and 3 is refused.
            int today = TodayBuys(info, ctx.NowSeconds, BaseZone(ctx));
            if (today >= row.BuyMax)
                return (ZNResult.BadCount, null);
            ZNResult paid = ctx.Changes.SpendDia(ExpPrice(row.ReqDia, today));
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            ZNResult granted = ShopRules.Grant(ctx.Changes, ctx.Tables.Get<VeTableRwdElementData>(row.RwdElement), 1);
            if (granted != ZNResult.ZNR_SUCCESS)
                return (granted, null);
            // Written from today's count and not by raising buy_cnt, so the first buy of a new day
            // restarts it: a stored 5 from yesterday becomes 1.
            info.buy_cnt = today + 1;
            info.last_buy_time = ctx.NowSeconds;
            return (ZNResult.ZNR_SUCCESS, new ShopVipExpBuyRes { shop_vip_exp_info = CopyExp(info), change_list = ctx.Changes.List });
        });

        handlers.Add<ShopVipFundBuyReq, ShopVipFundBuyRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTableShopVipFundData? row = ctx.Tables.Get<VeTableShopVipFundData>(request.meta_id);
            if (row == null)
                return (ZNResult.BadMetaId, null);
            List<ShopVipFundProto> funds = ctx.Player.Login.shop_vip_fund_list ??= new List<ShopVipFundProto>();
            // A fund is bought once; a second entry with the same id would also be out of reach of
            // the claim handler, whose Find stops at the first.
            if (funds.Exists(f => f.meta_id == row.Id))
                return (ZNResult.BadCanBuy, null);
            ZNResult paid = ShopRules.Pay(ctx.Changes, (CostType)row.CostType, 0, row.CostVal);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            // A RwdElement of 0 means the fund pays nothing at purchase, so the grant is skipped
            // and not treated as a missing row.
            if (row.RwdElement > 0)
            {
                ZNResult granted = ShopRules.Grant(ctx.Changes, ctx.Tables.Get<VeTableRwdElementData>(row.RwdElement), 1);
                if (granted != ZNResult.ZNR_SUCCESS)
                    return (granted, null);
            }
            var fund = new ShopVipFundProto { meta_id = row.Id };
            // The new entry has no claimed reward yet, so NextFundReward starts from the fund's
            // lowest id above 0.
            funds.Add(fund);
            return (ZNResult.ZNR_SUCCESS, new ShopVipFundBuyRes { shop_vip_fund = CopyFund(fund), change_list = ctx.Changes.List });
        });

        handlers.Add<ShopVipFundRewardReq, ShopVipFundRewardRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            ShopVipFundProto? fund = ctx.Player.Login.shop_vip_fund_list?.Find(f => f.meta_id == request.meta_id);
            if (fund == null)
                return (ZNResult.BadCanBuy, null);
            VeTableShopVipFundRewardData? next = NextFundReward(ctx.Tables.Of<VeTableShopVipFundRewardData>(), fund);
            // Rewards are claimed strictly in id order: with ids 11, 12 and 13 and 11 claimed,
            // only 12 is accepted, and asking for 11 or 13 gives BadStep. The VIP level must also
            // reach the reward's Level.
            if (next == null || next.Id != request.reward_meta_id || User(ctx).vip_lv < next.Level)
                return (ZNResult.BadStep, null);
            ZNResult granted = ShopRules.Grant(ctx.Changes, ctx.Tables.Get<VeTableRwdElementData>(next.RwdElement), 1);
            if (granted != ZNResult.ZNR_SUCCESS)
                return (granted, null);
            // Moves the claim position forward, which is what stops the same reward from being
            // claimed twice.
            fund.rewarded_meta_id = next.Id;
            return (ZNResult.ZNR_SUCCESS, new ShopVipFundRewardRes { shop_vip_fund = CopyFund(fund), change_list = ctx.Changes.List });
        });
    }

    /// <summary>
    /// Adds the player's VIP exp. Levels climbed also add, the same day, the gold exchanges the new level allows over
    /// the old one: the day's count follows the level, and the exchanges already made stay made.
    /// </summary>
    public static void AddExp(GameApiContext ctx, long add)
    {
        UserProto user = User(ctx);
        // Read before the exp is added, because the call below changes vip_lv and the old
        // allowance would be lost.
        int before = GoldExchanges(ctx.Tables, user.vip_lv);
        AddExp(ctx.Tables.Of<VeTableVipData>(), user, add);
        int gained = GoldExchanges(ctx.Tables, user.vip_lv) - before;
        // Only the difference is added: going from a level with 3 exchanges to one with 5 adds 2,
        // whatever was used today. An equal or smaller allowance takes nothing away.
        if (gained > 0)
            ctx.Changes.AddToken(ShopHandlers.GoldBuyToken, gained);
    }

    /// <summary>The gold exchanges a day of a VIP level, as the daily refill counts them: its row's allowance.</summary>
    public static int GoldExchanges(ServerTables tables, int vipLv) => tables.Get<VeTableVipData>(vipLv)?.GoldBuyToken ?? 0;

    /// <summary>
    /// Adds exp inside the level and climbs while the level's <c>Exp</c> is reached and a next level exists; a level
    /// with <c>Exp</c> 0 (or the last level) keeps the exp.
    /// </summary>
    public static void AddExp(IEnumerable<VeTableVipData> rows, UserProto user, long add)
    {
        if (add <= 0)
            return;
        // Keyed by level so the rows may come in any order; if two rows share an id, the later one
        // wins.
        var byLevel = new Dictionary<int, VeTableVipData>();
        foreach (VeTableVipData row in rows)
            byLevel[row.Id] = row;
        long exp = user.vip_exp + add;
        int lv = user.vip_lv;
        // Exp counts within a level, so each step subtracts that level's cost. With costs 100 and
        // 200 for levels 1 and 2, a level 1 player at 50 who gains 300 goes 350, 250, 50 and stops
        // at level 3 if its cost is above 50. The ContainsKey test keeps the player from climbing
        // to a level without a row.
        while (byLevel.TryGetValue(lv, out VeTableVipData? row) && row.Exp > 0 && exp >= row.Exp && byLevel.ContainsKey(lv + 1))
        {
            exp -= row.Exp;
            lv++;
        }
        user.vip_lv = lv;
        // The sum is 64-bit, and a level that keeps its exp can pile up past an int, so it is
        // capped before the cast.
        user.vip_exp = (int)Math.Min(int.MaxValue, exp);
    }

    /// <summary>A level's offer is sold once, to players at or above its level (its row id).</summary>
    public static ZNResult BenefitBuyable(int rowId, int vipLv, List<int> bought)
    {
        // The level is tested first, so an offer above the player's level answers BadVipPermit
        // whether or not it was bought.
        if (rowId > vipLv)
            return ZNResult.BadVipPermit;
        return bought.Contains(rowId) ? ZNResult.BadCanBuy : ZNResult.ZNR_SUCCESS;
    }

    /// <summary>The daily gift opens again on the next calendar day of the server zone.</summary>
    public static bool IsDailyGiftOpen(long lastGiftAt, long now, int zoneHours) =>
        lastGiftAt <= 0 || WorldClock.DayNumber(DateTimeOffset.FromUnixTimeSeconds(lastGiftAt), zoneHours)
            < WorldClock.DayNumber(DateTimeOffset.FromUnixTimeSeconds(now), zoneHours);

    /// <summary>Buys made today (base zone): a last buy on an earlier day counts as none.</summary>
    public static int TodayBuys(ShopVipExpProto info, long now, int baseZone)
    {
        // A time of 0 or less means no buy has been made, so buy_cnt is ignored.
        if (info.last_buy_time <= 0)
            return 0;
        int last = WorldClock.DayNumber(DateTimeOffset.FromUnixTimeSeconds(info.last_buy_time), baseZone);
        int today = WorldClock.DayNumber(DateTimeOffset.FromUnixTimeSeconds(now), baseZone);
        // Nothing resets the count at midnight; a last buy on any other day simply reads as 0. A
        // negative stored count is also read as 0.
        return last == today ? Math.Max(0, info.buy_cnt) : 0;
    }

    /// <summary>The (c + 1)-th buy of the day costs <c>ReqDia</c>[c], the last entry past the end.</summary>
    public static int ExpPrice(int[] reqDia, int boughtToday) =>
        reqDia.Length == 0 ? 0 : reqDia[Math.Clamp(boughtToday, 0, reqDia.Length - 1)];

    /// <summary>The fund's next reward: the lowest id of that fund above the one last claimed.</summary>
    public static VeTableShopVipFundRewardData? NextFundReward(IEnumerable<VeTableShopVipFundRewardData> rows, ShopVipFundProto fund)
    {
        VeTableShopVipFundRewardData? next = null;
        foreach (VeTableShopVipFundRewardData row in rows)
        {
            // Scans the whole table and keeps the smallest id that qualifies, so row order does
            // not matter: after claiming 11, rows 13, 11, 12 pick 13 and then replace it with 12.
            // Null means the fund has nothing left to claim.
            if (row.ShopVipFund == fund.meta_id && row.Id > fund.rewarded_meta_id && (next == null || row.Id < next.Id))
                next = row;
        }
        return next;
    }

    /// <summary>Every element of a fixed reward row, each once at its own count.</summary>
    public static ZNResult GrantFixed(GameApiContext ctx, int fixId)
    {
        VeTableRwdFixData? row = ctx.Tables.Get<VeTableRwdFixData>(fixId);
        // The user level-up handler lets this BadMetaId pass as "no reward" and goes on, so
        // another code here would make level-ups fail when the row is missing.
        if (row == null)
            return ZNResult.BadMetaId;
        foreach (int elementId in row.Rwd)
        {
            ZNResult granted = ShopRules.Grant(ctx.Changes, ctx.Tables.Get<VeTableRwdElementData>(elementId), 1);
            if (granted != ZNResult.ZNR_SUCCESS)
                return granted;
        }
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>
    /// Draws the group's rewards with the request's generator and grants them in turn, stopping at
    /// the first refusal. A draw with no entries succeeds and grants nothing.
    /// </summary>
    public static ZNResult GrantGroup(GameApiContext ctx, int groupId)
    {
        foreach ((RwdType type, int id, int count) in AlbaRules.DrawGroup(ctx.Tables, groupId, ctx.Random))
        {
            ZNResult granted = AlbaRules.Grant(ctx.Changes, type, id, count);
            if (granted != ZNResult.ZNR_SUCCESS)
                return granted;
        }
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>
    /// Stores the record it creates, so callers can change the result and the change stays with the
    /// player.
    /// </summary>
    private static UserProto User(GameApiContext ctx) => ctx.Player.Login.user_info ??= new UserProto();

    private static ShopVipExpProto ExpInfo(GameApiContext ctx) => ctx.Player.Login.shop_vip_exp_info ??= new ShopVipExpProto();

    /// <summary>
    /// The zone of the exp shop's day: the first game constants row, or the server zone when that
    /// table is empty.
    /// </summary>
    private static int BaseZone(GameApiContext ctx)
    {
        ServerTable<VeTableGameConstData> rows = ctx.Tables.Of<VeTableGameConstData>();
        return rows.Count > 0 ? rows[0].BaseTimeZone : ctx.Player.Login.server_time_zone;
    }

    /// <summary>
    /// Answers carry copies, so a later buy that changes the stored record does not alter an answer
    /// already built.
    /// </summary>
    private static ShopVipExpProto CopyExp(ShopVipExpProto info) => new() { buy_cnt = info.buy_cnt, last_buy_time = info.last_buy_time };

    private static ShopVipFundProto CopyFund(ShopVipFundProto fund) => new() { meta_id = fund.meta_id, rewarded_meta_id = fund.rewarded_meta_id };
}
