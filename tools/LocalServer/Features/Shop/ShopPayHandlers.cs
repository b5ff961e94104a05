using System;
using System.Collections.Generic;
using System.Globalization;
using Game;
using LocalServer.Api;
using LocalServer.Features.Alba;
using LocalServer.Features.Vip;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Shop;

/// <summary>
/// The paid shop: battle pass claims and point exchanges, and the development server's test purchases, which
/// check the product as a store receipt would, mail its rewards, add its VIP exp and push its notice.
/// </summary>
public sealed class ShopPayHandlers : IGameApiHandlerGroup
{
    private const string DateFormat = "yyyy-MM-dd HH:mm:ss";
    private const long MailLifeSeconds = 30L * 24 * 3600;

    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<PassRewardReq, PassRewardRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTablePassData? pass = ctx.Tables.Get<VeTablePassData>(request.meta_id);
            if (pass == null || !IsRunning(pass.StartAt, pass.EndAt, ServerNow(ctx)))
                return (ZNResult.BadStep, null);
            PassProto held = PassRecord(ctx, pass.Id);
            List<VeTablePassStepData> steps = ctx.Tables.Of<VeTablePassStepData>().FindAll(s => s.Group == pass.Group);
            ZNResult allowed = PassClaimable(steps, held, request.free_step, request.premium_step);
            if (allowed != ZNResult.ZNR_SUCCESS)
                return (allowed, null);
            if (request.free_step > 0)
            {
                ZNResult granted = VipHandlers.GrantGroup(ctx, steps.Find(s => s.Step == request.free_step)!.FreeRwd);
                if (granted != ZNResult.ZNR_SUCCESS)
                    return (granted, null);
                held.free_step = request.free_step;
            }
            if (request.premium_step > 0)
            {
                ZNResult granted = VipHandlers.GrantGroup(ctx, steps.Find(s => s.Step == request.premium_step)!.PremiumRwd);
                if (granted != ZNResult.ZNR_SUCCESS)
                    return (granted, null);
                held.premium_step = request.premium_step;
            }
            return (ZNResult.ZNR_SUCCESS, new PassRewardRes { free_step = held.free_step, premium_step = held.premium_step, item_change_list = ctx.Changes.List });
        });

        handlers.Add<PassPointBuyReq, PassPointBuyRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTablePassData? pass = ctx.Tables.Get<VeTablePassData>(request.meta_id);
            if (pass == null)
                return (ZNResult.BadMetaId, null);
            PassProto held = PassRecord(ctx, pass.Id);
            if (!held.is_premium)
                return (ZNResult.BadState, null);
            if (!IsRunning(pass.PointBuyStartAt, pass.EndAt, ServerNow(ctx)))
                return (ZNResult.BadPeriod, null);
            int top = MaxPoint(ctx.Tables.Of<VeTablePassStepData>().FindAll(s => s.Group == pass.Group));
            if (!PointBuyAllowed(held.pass_point, pass.PassPoint, request.buy_count, top))
                return (ZNResult.BadCount, null);
            ZNResult paid = ShopRules.Pay(ctx.Changes, (CostType)pass.CostType, 0, (long)pass.ReqCnt * request.buy_count);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            held.pass_point += pass.PassPoint * request.buy_count;
            return (ZNResult.ZNR_SUCCESS, new PassPointBuyRes { pass_point = held.pass_point, item_change_list = ctx.Changes.List });
        });

        handlers.Add<ShopTestPurchaseReq, ShopTestPurchaseRes>(static (request, ctx) =>
        {
            if (!ctx.Server.Options.DevelopmentMode)
                return (ZNResult.ZNR_INVALID_PACKET_DATA, null);
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            string product = request.product_id ?? "";
            if (product.Length == 0)
                return (ZNResult.BadMetaId, null);
            ZNResult result = Purchase(ctx, product);
            if (result != ZNResult.ZNR_SUCCESS)
                return (result, null);
            UserProto user = User(ctx);
            return (ZNResult.ZNR_SUCCESS, new ShopTestPurchaseRes { vip_lv = user.vip_lv, vip_exp = user.vip_exp });
        });

        handlers.OnDayChange(static ctx => MailPeriodDailyRewards(ctx));
    }

    /// <summary>
    /// A claim names the next step of each track it claims (0 for none): the step after the last claimed, whose
    /// points are reached; the premium track only for holders.
    /// </summary>
    public static ZNResult PassClaimable(List<VeTablePassStepData> steps, PassProto held, int freeStep, int premiumStep)
    {
        if (freeStep == 0 && premiumStep == 0)
            return ZNResult.BadStep;
        if (freeStep != 0 && !StepReady(steps, freeStep, held.free_step, held.pass_point))
            return ZNResult.BadStep;
        if (premiumStep != 0 && (!held.is_premium || !StepReady(steps, premiumStep, held.premium_step, held.pass_point)))
            return ZNResult.BadStep;
        return ZNResult.ZNR_SUCCESS;
    }

    private static bool StepReady(List<VeTablePassStepData> steps, int step, int claimed, int points)
    {
        VeTablePassStepData? row = steps.Find(s => s.Step == step);
        return step == claimed + 1 && row != null && points >= row.ReqPoint;
    }

    /// <summary>Exchanges may reach the last step but never start a whole one past it.</summary>
    public static bool PointBuyAllowed(int points, int perExchange, int count, int topPoint)
    {
        if (count < 1 || perExchange <= 0 || count > 10000)
            return false;
        return points + (long)perExchange * (count - 1) < topPoint;
    }

    public static int MaxPoint(List<VeTablePassStepData> steps)
    {
        int top = 0;
        foreach (VeTablePassStepData s in steps)
            top = Math.Max(top, s.ReqPoint);
        return top;
    }

    /// <summary>A package's purchases count again once its reset time has passed since the last reset.</summary>
    public static int PackageBuys(ShopPackageProto record, int resetSeconds, long now) =>
        resetSeconds > 0 && record.buy_last_reset_at + resetSeconds <= now ? 0 : record.buy_cnt;

    /// <summary>
    /// A period product may be bought without a running term, or in the last <c>PreBuyDay</c> days of one that
    /// has no renewal yet.
    /// </summary>
    public static bool PeriodBuyable(ShopPeriodProto? record, int periodDays, int preBuyDays, long now)
    {
        if (record == null || record.start_at <= 0)
            return true;
        long end = TermEnd(record, periodDays);
        if (now >= end)
            return true;
        return record.next_start_at == 0 && now >= end - preBuyDays * 86400L;
    }

    private static long TermEnd(ShopPeriodProto record, int periodDays) =>
        (record.next_start_at > 0 ? record.next_start_at : record.start_at) + periodDays * 86400L;

    private static ZNResult Purchase(GameApiContext ctx, string product)
    {
        DateTime now = ServerNow(ctx);
        long nowSeconds = ctx.NowSeconds;
        UserLoginRes login = ctx.Player.Login;

        VeTableShopPackageData? package = ctx.Tables.Of<VeTableShopPackageData>().Find(r => r.ProductID == product);
        if (package != null)
        {
            if (!IsRunning(package.StartAt, package.EndAt, now))
                return ZNResult.BadPeriod;
            List<ShopPackageProto> records = login.shop_package_list ??= new List<ShopPackageProto>();
            ShopPackageProto? record = records.Find(r => r.meta_id == package.Id);
            if (record == null)
                records.Add(record = new ShopPackageProto { meta_id = package.Id, buy_last_reset_at = nowSeconds });
            int buys = PackageBuys(record, package.BuyResetTime, nowSeconds);
            if (package.BuyMax > 0 && buys >= package.BuyMax)
                return ZNResult.BadCanBuy;
            if (buys == 0 && record.buy_cnt > 0)
                record.buy_last_reset_at = nowSeconds;
            record.buy_cnt = buys + 1;
            ZNResult delivered = Deliver(ctx, package.Rwd, package.MailID, package.VipExp, 1);
            if (delivered != ZNResult.ZNR_SUCCESS)
                return delivered;
            Event.EventDiaCounters.Purchased(ctx, package.EventDiaChargePoint, 0);
            ctx.Push((int)ChannelServerProtocol.SHOP_PACKAGE_BUY_NOTI_ID, new ShopPackageBuyNoti
            {
                shop_package_info = new ShopPackageProto { meta_id = record.meta_id, buy_cnt = record.buy_cnt, buy_last_reset_at = record.buy_last_reset_at },
            });
            return First(ctx);
        }

        VeTableShopDiaData? dia = ctx.Tables.Of<VeTableShopDiaData>().Find(r => r.ProductID == product);
        if (dia != null)
        {
            List<ShopDiaDoubleEventProto> doubles = login.shop_dia_double_event_list ??= new List<ShopDiaDoubleEventProto>();
            VeTableShopDiaDoubleEventData? running = MarkedDoubleEvent(ctx.Tables.Of<VeTableShopDiaDoubleEventData>(), now);
            if (running != null && doubles.Exists(d => d.meta_id == running.Id && d.shop_dia_meta_id == dia.Id))
                running = null;
            // A bundle's reward is the element of its diamonds (free or paid by its type), doubled while the double
            // event its mark follows runs and it was not yet bought in it; an element the server cannot pay refuses
            // the purchase.
            ZNResult mailed = DeliverElement(ctx, dia.Rwd, dia.MailID, dia.VipExp, running != null ? 2 : 1);
            if (mailed != ZNResult.ZNR_SUCCESS)
                return mailed;
            Event.EventDiaCounters.Purchased(ctx, dia.EventDiaChargePoint, dia.Id);
            if (running != null)
            {
                var record = new ShopDiaDoubleEventProto { meta_id = running.Id, shop_dia_meta_id = dia.Id };
                doubles.Add(record);
                ctx.Push((int)ChannelServerProtocol.SHOP_DIA_DOUBLE_EVENT_NOTI_ID, new ShopDiaDoubleEventNoti
                {
                    shop_dia_double_event_info = new ShopDiaDoubleEventProto { meta_id = record.meta_id, shop_dia_meta_id = record.shop_dia_meta_id },
                });
            }
            return First(ctx);
        }

        VeTableShopPeriodData? period = ctx.Tables.Of<VeTableShopPeriodData>().Find(r => r.ProductID == product);
        if (period != null)
        {
            // The product's term is the period reward row it names.
            VeTableShopPeriodRwdData? term = ctx.Tables.Get<VeTableShopPeriodRwdData>(period.DailyRwd);
            if (!period.CanBuy || term == null)
                return ZNResult.BadCanBuy;
            List<ShopPeriodProto> records = login.shop_period_list ??= new List<ShopPeriodProto>();
            ShopPeriodProto? record = records.Find(r => r.meta_id == period.Id);
            if (!PeriodBuyable(record, term.Period, term.PreBuyDay, nowSeconds))
                return ZNResult.BadCanBuy;
            if (record == null)
                records.Add(record = new ShopPeriodProto { meta_id = period.Id });
            if (record.start_at > 0 && nowSeconds < TermEnd(record, term.Period))
                record.next_start_at = TermEnd(record, term.Period);
            else
            {
                record.start_at = nowSeconds;
                record.next_start_at = 0;
                record.reward_at = nowSeconds;
            }
            ZNResult delivered = Deliver(ctx, period.FirstRwd, period.MailID, period.VipExp, 1);
            if (delivered != ZNResult.ZNR_SUCCESS)
                return delivered;
            ctx.Push((int)ChannelServerProtocol.SHOP_PERIOD_BUY_NOTI_ID, new ShopPeriodBuyNoti
            {
                shop_period_info = new ShopPeriodProto { meta_id = record.meta_id, start_at = record.start_at, reward_at = record.reward_at, next_start_at = record.next_start_at },
            });
            return First(ctx);
        }

        VeTableShopStarterData? starter = ctx.Tables.Of<VeTableShopStarterData>().Find(r => r.ProductID == product);
        if (starter != null)
        {
            int days = ctx.Tables.Of<VeTableGameConstData>().Count > 0 ? ctx.Tables.Of<VeTableGameConstData>()[0].ShopStarterOpenDay : 0;
            if (nowSeconds > User(ctx).user_create_time + days * 86400L)
                return ZNResult.BadPeriod;
            List<ShopStarterProto> records = login.shop_starter_list ??= new List<ShopStarterProto>();
            ShopStarterProto? record = records.Find(r => r.meta_id == starter.Id);
            if (starter.BuyMax > 0 && (record?.buy_cnt ?? 0) >= starter.BuyMax)
                return ZNResult.BadCanBuy;
            if (record == null)
                records.Add(record = new ShopStarterProto { meta_id = starter.Id });
            record.buy_cnt++;
            ZNResult delivered = Deliver(ctx, starter.Rwd, starter.MailID, starter.VipExp, 1);
            if (delivered != ZNResult.ZNR_SUCCESS)
                return delivered;
            ctx.Push((int)ChannelServerProtocol.SHOP_STARTER_BUY_NOTI_ID, new ShopStarterBuyNoti
            {
                shop_starter_info = new ShopStarterProto { meta_id = record.meta_id, buy_cnt = record.buy_cnt },
            });
            return First(ctx);
        }

        VeTableShopTriggerData? trigger = ctx.Tables.Of<VeTableShopTriggerData>().Find(r => r.ProductID == product);
        if (trigger != null)
        {
            ShopTriggerProto? offer = login.shop_trigger;
            if (offer == null || offer.meta_id != trigger.Id || offer.buy_end_at <= nowSeconds)
                return ZNResult.BadCanBuy;
            login.shop_trigger = null;
            ShopTriggerRules.MarkOffered(ctx.Player.State.ShopTriggersOffered, trigger.Id);
            ZNResult delivered = Deliver(ctx, trigger.Rwd, trigger.MailID, trigger.VipExp, 1);
            if (delivered != ZNResult.ZNR_SUCCESS)
                return delivered;
            return First(ctx);
        }

        VeTablePassData? pass = ctx.Tables.Of<VeTablePassData>().Find(r => r.ProductID == product);
        if (pass != null)
        {
            if (!IsRunning(pass.StartAt, pass.EndAt, now))
                return ZNResult.BadPeriod;
            PassProto held = PassRecord(ctx, pass.Id);
            if (held.is_premium)
                return ZNResult.BadCanBuy;
            held.is_premium = true;
            int mailId = int.TryParse(pass.MailID, NumberStyles.Integer, CultureInfo.InvariantCulture, out int m) ? m : 0;
            // The offer's "At once" goods: the fixed part of the first step's premium reward, mailed, and the VIP exp.
            List<RwdItemProto>? atOnce = PassAtOnce(ctx.Tables, pass, ctx.Random);
            if (atOnce == null)
                return ZNResult.ZNR_INVALID_REWARD_TYPE;
            if (atOnce.Count > 0)
                Mail(ctx, mailId, atOnce);
            // That step's premium reward is paid now: its claim would pay it twice.
            held.premium_step = Math.Max(held.premium_step, PassAtOnceStep(ctx.Tables, pass));
            ZNResult delivered = Deliver(ctx, 0, mailId, pass.VipExp, 1);
            if (delivered != ZNResult.ZNR_SUCCESS)
                return delivered;
            ctx.Push((int)ChannelServerProtocol.PASS_PREMIUM_BUY_NOTI_ID, new PassPremiumBuyNoti { meta_id = pass.Id });
            return First(ctx);
        }
        return ZNResult.BadMetaId;
    }

    /// <summary>
    /// What the premium pass pays at its purchase, as its offer shows it: every fixed element of the first step's
    /// premium reward. Null when a row is missing or an element is of a kind the server cannot pay.
    /// </summary>
    public static List<RwdItemProto>? PassAtOnce(ServerTables tables, VeTablePassData pass, AccountRandom random)
    {
        VeTablePassStepData? first = FirstPassStep(tables, pass);
        var items = new List<RwdItemProto>();
        if (first == null || first.PremiumRwd <= 0)
            return items;
        VeTableRwdGrpData? group = tables.Get<VeTableRwdGrpData>(first.PremiumRwd);
        if (group == null)
            return null;
        foreach (int fixId in group.RwdFix)
        {
            List<(RwdType Type, int Id, int Count)>? gains = Item.Rewards.FixedGains(tables, fixId, random);
            if (gains == null)
                return null;
            foreach ((RwdType type, int id, int count) in gains)
            {
                if (!Item.Rewards.Pays(type))
                    return null;
                items.Add(new RwdItemProto { rwd_type = type, meta_id = id, count = count });
            }
        }
        return items;
    }

    /// <summary>The step whose premium reward the purchase pays at once (0 for none): the pass's first step.</summary>
    public static int PassAtOnceStep(ServerTables tables, VeTablePassData pass)
    {
        VeTablePassStepData? first = FirstPassStep(tables, pass);
        return first != null && first.PremiumRwd > 0 ? first.Step : 0;
    }

    private static VeTablePassStepData? FirstPassStep(ServerTables tables, VeTablePassData pass)
    {
        VeTablePassStepData? first = null;
        foreach (VeTablePassStepData s in tables.Of<VeTablePassStepData>())
        {
            if (s.Group == pass.Group && (first == null || s.Step < first.Step))
                first = s;
        }
        return first;
    }

    /// <summary>The first purchase of an account also mails the first-purchase reward, once.</summary>
    private static ZNResult First(GameApiContext ctx)
    {
        UserLoginRes login = ctx.Player.Login;
        if (login.shop_first_reward)
            return ZNResult.ZNR_SUCCESS;
        VeTableShopFirstData? row = ctx.Tables.Of<VeTableShopFirstData>().Count > 0 ? ctx.Tables.Of<VeTableShopFirstData>()[0] : null;
        if (row == null)
            return ZNResult.ZNR_SUCCESS;
        login.shop_first_reward = true;
        ZNResult delivered = Deliver(ctx, row.Rwd, row.MailID, 0, 1);
        if (delivered != ZNResult.ZNR_SUCCESS)
            return delivered;
        ctx.Push((int)ChannelServerProtocol.SHOP_FIRST_REWARD_NOTI_ID, new ShopFirstRewardNoti { shop_first_reward = true });
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>Mails one reward element (times over) under the mail row and adds the VIP exp at once.</summary>
    private static ZNResult DeliverElement(GameApiContext ctx, int elementId, int mailId, int vipExp, int times)
    {
        VeTableRwdElementData? e = ctx.Tables.Get<VeTableRwdElementData>(elementId);
        if (e == null || e.ValMax <= 0 || !Item.Rewards.Pays((RwdType)e.Type))
            return ZNResult.ZNR_INVALID_REWARD_TYPE;
        Mail(ctx, mailId, new List<RwdItemProto> { new() { rwd_type = (RwdType)e.Type, meta_id = e.Par, count = (long)e.ValMax * times } });
        VipHandlers.AddExp(ctx, vipExp);
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>Mails the group's rewards (times over) under the mail row and adds the VIP exp at once.</summary>
    private static ZNResult Deliver(GameApiContext ctx, int rewardGroup, int mailId, int vipExp, int times, long? sentAt = null)
    {
        if (rewardGroup > 0)
        {
            var items = new List<RwdItemProto>();
            foreach ((RwdType type, int id, int count) in AlbaRules.DrawGroup(ctx.Tables, rewardGroup, ctx.Random))
            {
                // A kind the server cannot pay would sit in the mailbox unclaimable: the purchase is refused instead.
                if (!Item.Rewards.Pays(type))
                    return ZNResult.ZNR_INVALID_REWARD_TYPE;
                items.Add(new RwdItemProto { rwd_type = type, meta_id = id, count = (long)count * times });
            }
            if (items.Count > 0)
                Mail(ctx, mailId, items, sentAt ?? ctx.NowSeconds);
        }
        VipHandlers.AddExp(ctx, vipExp);
        return ZNResult.ZNR_SUCCESS;
    }

    private static void Mail(GameApiContext ctx, int mailId, List<RwdItemProto> items, long? sentAt = null)
    {
        List<MailProto> box = ctx.Player.State.Mails;
        box.Add(new MailProto
        {
            mail_idx = string.Create(CultureInfo.InvariantCulture, $"shop-{mailId}-{ctx.NowSeconds}-{box.Count}"),
            meta_id = mailId,
            receive_at = sentAt ?? ctx.NowSeconds,
            // Kept as long as a mail sent now: a day's reward mailed late is not already past its time.
            expire_at = ctx.NowSeconds + MailLifeSeconds,
            item_list = items,
        });
    }

    /// <summary>
    /// A period product mails its daily reward once for each server day of its term since the last one,
    /// so days the player was away are mailed when he comes back; days after the term's end give nothing.
    /// </summary>
    private static void MailPeriodDailyRewards(GameApiContext ctx)
    {
        List<ShopPeriodProto>? records = ctx.Player.Login.shop_period_list;
        if (records == null)
            return;
        int zone = ctx.Player.Login.server_time_zone;
        foreach (ShopPeriodProto record in records)
        {
            VeTableShopPeriodData? row = ctx.Tables.Get<VeTableShopPeriodData>(record.meta_id);
            VeTableShopPeriodRwdData? term = row == null ? null : ctx.Tables.Get<VeTableShopPeriodRwdData>(row.DailyRwd);
            if (row == null || term == null || term.RwdGrp.Length == 0 || record.start_at <= 0)
                continue;
            int days = PeriodDaysOwed(record.reward_at, TermEnd(record, term.Period), ctx.NowSeconds, zone);
            if (days <= 0)
                continue;
            int first = WorldClock.DayNumber(DateTimeOffset.FromUnixTimeSeconds(record.reward_at), zone) + 1;
            record.reward_at = ctx.NowSeconds;
            // Each owed day's mail is dated at that day's start, so the box shows one mail a day, not a row of "Just now".
            for (int i = 0; i < days; i++)
                _ = Deliver(ctx, term.RwdGrp[0], row.DailyMailID, 0, 1, Math.Min(ctx.NowSeconds, WorldClock.DayStartSeconds(first + i, zone)));
        }
    }

    /// <summary>
    /// The server days after the one of <paramref name="rewardAt"/>, up to today, that begin before the term's
    /// end: one daily reward is owed for each.
    /// </summary>
    public static int PeriodDaysOwed(long rewardAt, long termEnd, long now, int zone)
    {
        int last = WorldClock.DayNumber(DateTimeOffset.FromUnixTimeSeconds(rewardAt), zone);
        int today = WorldClock.DayNumber(DateTimeOffset.FromUnixTimeSeconds(now), zone);
        int owed = 0;
        for (int day = last + 1; day <= today && WorldClock.DayStartSeconds(day, zone) < termEnd; day++)
            owed++;
        return owed;
    }

    private static PassProto PassRecord(GameApiContext ctx, int passId)
    {
        List<PassProto> passes = ctx.Player.Login.pass_list ??= new List<PassProto>();
        PassProto? held = passes.Find(p => p.meta_id == passId);
        if (held == null)
            passes.Add(held = new PassProto { meta_id = passId });
        return held;
    }

    /// <summary>
    /// The double event a bundle's mark follows, as the shop draws it: the only one running, or the second of two
    /// in table order; none with none or three or more. Doubling by any other would pay a double with no mark, or
    /// keep the mark lit after a doubled buy.
    /// </summary>
    public static VeTableShopDiaDoubleEventData? MarkedDoubleEvent(IEnumerable<VeTableShopDiaDoubleEventData> events, DateTime now)
    {
        var running = new List<VeTableShopDiaDoubleEventData>();
        foreach (VeTableShopDiaDoubleEventData e in events)
        {
            if (IsRunning(e.StartAt, e.EndAt, now))
                running.Add(e);
        }
        return running.Count switch
        {
            1 => running[0],
            2 => running[1],
            _ => null,
        };
    }

    public static bool IsRunning(string? startAt, string? endAt, DateTime now) =>
        TryDate(startAt, out DateTime start) && TryDate(endAt, out DateTime end) && start <= now && now <= end;

    private static bool TryDate(string? text, out DateTime value) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);

    private static DateTime ServerNow(GameApiContext ctx) => ctx.Now.UtcDateTime.AddHours(ctx.Player.Login.server_time_zone);

    private static UserProto User(GameApiContext ctx) => ctx.Player.Login.user_info ??= new UserProto();
}
