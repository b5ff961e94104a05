/*
 * Works out which red dots are lit, with one yes-or-no method for each kind of claim, all gathered
 * by Compute. Most methods walk table rows or account records and stop at the first thing that can
 * be taken. Where a claim has a check method, such as CheckAchieve or CheckMission, the dot asks
 * that same method about the next step, so dot and claim follow one rule. The dots aren't kept,
 * but computing them isn't purely reading: MissionHandlers.Info creates missing lists and
 * EventDiaCounters.Renew is run on the account state.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game;
using LocalServer.Api;
using LocalServer.Features.Event;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Mission;

/// <summary>
/// The red dots the server sends, read from what waits on the account when they are sent: a dot is on only
/// while something can be taken, and it goes out with the claim that takes the last of it. Nothing is stored.
/// </summary>
public static class NewMarkRules
{
    public static NewMarkProto Compute(GameApiContext ctx)
    {
        AccountState state = ctx.Player.State;
        // The server-zone time is read once and shared, so the event dots are judged at the same
        // moment. Attendance also needs the base-zone time, because its period and its day number
        // use different clocks.
        DateTime serverNow = EventHandlers.ServerNow(ctx);
        return new NewMarkProto
        {
            is_achieve_mission = AchieveOrMissionClaimable(state, ctx.Tables),
            is_mail = Mail.MailHandlers.HasReward(state.Mails, ctx.NowSeconds),
            is_starter_mission = StarterClaimable(ctx),
            is_time_mission = TimeMissionClaimable(state, ctx.Tables, serverNow),
            is_event_attendance = EventAttendanceOpen(state, ctx.Tables, serverNow, EventAttendanceHandlers.BaseNow(ctx)),
            is_gacha = FreeGachaReady(ctx),
            is_shop_vip_fund = VipFundClaimable(ctx),
            is_event_dungeon = EventDungeonOpen(ctx, serverNow),
            is_event_story = EventStoryClaimable(ctx, serverNow),
            is_event_gacha_stamp = EventDiaClaimable(ctx, EventSystemType.Stamp, serverNow),
            is_event_dia_consume = EventDiaClaimable(ctx, EventSystemType.DiaConsume, serverNow),
            is_event_dia_charge = EventDiaClaimable(ctx, EventSystemType.DiaCharge, serverNow),
            is_event_dia_purchase = EventDiaClaimable(ctx, EventSystemType.DiaPurchase, serverNow),
            is_event_roulette_mileage = RouletteMileageClaimable(ctx, serverNow),
        };
    }

    /// <summary>A free draw waiting: an ad banner off its cool-down with draws left today, or a refresh banner's cycle draw.</summary>
    public static bool FreeGachaReady(GameApiContext ctx)
    {
        long now = ctx.NowSeconds;
        List<GachaAdProto> ads = ctx.Player.Login.gacha_ad_list ?? new List<GachaAdProto>();
        foreach (VeTableGachaAdData row in ctx.Tables.Of<VeTableGachaAdData>())
        {
            if (row.Use <= 0)
                continue;
            GachaAdProto? record = ads.Find(a => a.meta_id == row.Id);
            // A banner never used has last 0, so its cool-down has long passed. With a last draw
            // at 1000 and a CoolTime of 600, the banner is ready again from 1600.
            long last = record?.last_buy_at ?? 0;
            // The stored count belongs to the day of the last draw. With BuyMax 3 and three draws
            // made yesterday, today counts as 0 and the banner is open again.
            int today = record != null && last > 0 && Gacha.GachaRules.SameDay(last, now) ? record.buy_cnt : 0;
            // A BuyMax of 0 or less means no daily limit, leaving only the cool-down.
            if (last + row.CoolTime <= now && (row.BuyMax <= 0 || today < row.BuyMax))
                return true;
        }
        List<GachaRefreshProto> refreshes = ctx.Player.Login.gacha_refresh_list ?? new List<GachaRefreshProto>();
        foreach (VetableGachaRefreshData row in ctx.Tables.Of<VetableGachaRefreshData>())
        {
            if (!row.Use)
                continue;
            long last = refreshes.Find(r => r.meta_id == row.Id)?.last_buy_at ?? 0;
            (bool taken, long next) = Gacha.GachaRules.RefreshCycle(last, row.BaseTimeHour, row.RefreshTurnMinute, now, ctx.Player.Login.server_time_zone);
            // The draw must be untaken in the present cycle, and the cycle's next turn must still
            // lie ahead.
            if (!taken && next > now)
                return true;
        }
        return false;
    }

    /// <summary>A bought VIP fund whose next reward the account's VIP level has reached.</summary>
    public static bool VipFundClaimable(GameApiContext ctx)
    {
        // An account without user info counts as VIP level 0.
        int vip = ctx.Player.Login.user_info?.vip_lv ?? 0;
        foreach (ShopVipFundProto fund in ctx.Player.Login.shop_vip_fund_list ?? new List<ShopVipFundProto>())
        {
            // The pattern fails when NextFundReward gives null, so such a fund is passed over.
            // Only the next reward is compared, not later ones.
            if (Vip.VipHandlers.NextFundReward(ctx.Tables.Of<VeTableShopVipFundRewardData>(), fund) is { } next && vip >= next.Level)
                return true;
        }
        return false;
    }

    /// <summary>An event dungeon in its play period with entries left today.</summary>
    public static bool EventDungeonOpen(GameApiContext ctx, DateTime serverNow)
    {
        int zone = EventDungeonHandlers.BaseZone(ctx);
        // The day number and UsesToday must be given the same zone, or uses would be matched
        // against the wrong day around midnight.
        int today = WorldClock.DayNumber(ctx.Now, zone);
        foreach (VeTableEventDungeonGrpData group in ctx.Tables.Of<VeTableEventDungeonGrpData>())
        {
            // Here a limit of 0 or less closes the group, unlike BuyMax of the ad banners, where
            // it lifts the limit.
            if (group.DailyUseMax <= 0 || EventDungeonHandlers.PlayingEvent(ctx.Tables, group.EventDungeonMenu, serverNow) == null)
                continue;
            EventDungeonGrpProto? held = ctx.Player.State.EventDungeonGroups.Find(g => g.dungeon_id == group.Id);
            // A group with no record on the account has not been entered and counts as 0 uses.
            if ((held == null ? 0 : EventDungeonHandlers.UsesToday(held, today, zone)) < group.DailyUseMax)
                return true;
        }
        return false;
    }

    /// <summary>A running event's story with its next episode's reward earned and unpaid.</summary>
    public static bool EventStoryClaimable(GameApiContext ctx, DateTime serverNow)
    {
        foreach (VeTableEventStoryData story in ctx.Tables.Of<VeTableEventStoryData>())
        {
            if (!EventHandlers.IsRunningDungeonMenu(ctx.Tables.Of<VeTableEventMainData>(), story.EventDungeonMenu, serverNow))
                continue;
            int last = Story.StoryHandlers.LastRewarded(ctx.Player.State, story.Id);
            // Asks for the episode right after the last one paid, so with 2 paid it tests episode
            // 3. CanReward supplies whether the account has earned it.
            if (Story.StoryHandlers.CheckEventReward(last + 1, last, Story.StoryHandlers.CanReward(ctx, story.Id)) == ZNResult.ZNR_SUCCESS)
                return true;
        }
        return false;
    }

    /// <summary>A running diamond event or stamp board of this kind with a step (or a purchase reward) to claim.</summary>
    public static bool EventDiaClaimable(GameApiContext ctx, EventSystemType kind, DateTime serverNow)
    {
        AccountState state = ctx.Player.State;
        foreach (int id in EventDiaCounters.Running(ctx.Tables, kind, serverNow))
        {
            // Renew must run before the counters are read below, so the amount and the rewarded
            // step are those that hold for the event at this time.
            EventDiaCounters.Renew(state, ctx.Tables, kind, id, serverNow);
            // Charge, consume and stamp boards pay in steps, so their reward rows become a list of
            // goals for NextStep. Stamp rows give no amount, and each step's goal is passed as 1.
            // Purchase rewards have no order: one row whose entry is claimable within its RwdMax
            // is enough. Kinds not listed never light a dot.
            bool claimable = kind switch
            {
                EventSystemType.DiaCharge => NextStep(Enumerable.Where(ctx.Tables.Of<VeTableEventDiaChargeRewardData>(), r => r.EventDiaCharge == id).Select(r => r.ChargeAmount),
                    EventDiaHandlers.ChargeOf(state, id).dia_charge, EventDiaHandlers.ChargeOf(state, id).rewarded_step),
                EventSystemType.DiaConsume => NextStep(Enumerable.Where(ctx.Tables.Of<VeTableEventDiaConsumeRewardData>(), r => r.EventDiaConsume == id).Select(r => r.ConsumeAmount),
                    EventDiaHandlers.ConsumeOf(state, id).dia_consume, EventDiaHandlers.ConsumeOf(state, id).rewarded_step),
                EventSystemType.Stamp => NextStep(Enumerable.Where(ctx.Tables.Of<VeTableEventStampRewardData>(), r => r.EventGachaStamp == id).Select(_ => 1),
                    EventDiaHandlers.StampOf(state, id).gacha_stamp, EventDiaHandlers.StampOf(state, id).rewarded_step),
                EventSystemType.DiaPurchase => Enumerable.Where(ctx.Tables.Of<VeTableEventDiaPurchaseRewardData>(), r => r.EventDiaPurchase == id)
                    .Any(r => EventDiaHandlers.PurchaseClaimable(EventDiaHandlers.PurchaseEntry(EventDiaHandlers.PurchaseOf(state, id), r.ShopDia), r.RwdMax)),
                _ => false,
            };
            if (claimable)
                return true;
        }
        return false;
    }

    /// <summary>A running roulette whose mileage reached its next step.</summary>
    public static bool RouletteMileageClaimable(GameApiContext ctx, DateTime serverNow)
    {
        foreach (int id in EventDiaCounters.Running(ctx.Tables, EventSystemType.Roulette, serverNow))
        {
            // A running event without a roulette row is skipped, as there are no mileage goals to
            // compare with.
            if (ctx.Tables.Get<VeTableEventRouletteData>(id) is not { } row)
                continue;
            EventRouletteMileageInfoRes mileage = EventRouletteHandlers.MileageOf(ctx.Player.State, id);
            // The step asked for is the one after the last paid: a last_reward_step of 0 asks for
            // step 1.
            if (EventDiaHandlers.CheckStep(row.MileageCondi, mileage.mileage, mileage.last_reward_step, mileage.last_reward_step + 1) == ZNResult.ZNR_SUCCESS)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Tests only the step after the last rewarded one, by the claim's own CheckStep. The goals
    /// keep the order of the table's rows, so that order decides which goal belongs to which step.
    /// </summary>
    private static bool NextStep(IEnumerable<int> goals, int amount, int rewardedStep)
    {
        List<int> list = goals.ToList();
        return EventDiaHandlers.CheckStep(list, amount, rewardedStep, rewardedStep + 1) == ZNResult.ZNR_SUCCESS;
    }

    /// <summary>An achievement step, a daily mission or a gauge spot that can be claimed now.</summary>
    public static bool AchieveOrMissionClaimable(AccountState state, ServerTables tables)
    {
        AchieveMissionProto info = MissionHandlers.Info(state.AchieveMission);
        // Going through the records is enough: an achievement without one has made no progress and
        // its claim would be refused.
        foreach (AchieveProto record in info.achieve_list!)
        {
            if (tables.Get<VeTableAchievementData>(record.meta_id) is { } row && MissionHandlers.CheckAchieve(record, row) == ZNResult.ZNR_SUCCESS)
                return true;
        }
        foreach (MissionProto record in info.mission_list!)
        {
            // The list can hold records of another group, since the midnight reset keeps them, so
            // only missions of the account's present group light the dot. The other two tests
            // mirror those of the claim handler.
            if (tables.Get<VeTableMissionData>(record.meta_id) is { } row && row.Grp == state.AchieveMission.mission_grp_meta_id
                && !record.is_complete && record.value >= row.Condi)
                return true;
        }
        // Reached only when no achievement or daily is waiting. Without a group row there is no
        // gauge, and the dot stays off.
        return tables.Get<VeTableMissionGrpData>(state.AchieveMission.mission_grp_meta_id) is { } group
            && MissionHandlers.NextGaugeSpot(state.AchieveMission, group) >= 0;
    }

    /// <summary>A starter mission of an open day that has reached its target, or the next special reward.</summary>
    public static bool StarterClaimable(GameApiContext ctx)
    {
        StarterMissionState s = ctx.Player.State.StarterMission;
        int day = StarterMissionHandlers.CurrentDay(ctx);
        // The day is 0 only when the starter table has no days, so there is no programme to claim
        // from.
        if (day <= 0)
            return false;
        foreach (VeTableStarterMissionData row in ctx.Tables.Of<VeTableStarterMissionData>())
        {
            // CheckMission turns down rows of days not yet open and those already claimed, so the
            // whole table can be walked without a filter.
            if (StarterMissionHandlers.CheckMission(row, day, s) == ZNResult.ZNR_SUCCESS)
                return true;
        }
        // The first row holds the goals and rewards of all special steps in its arrays. With an
        // empty table this is null, which CheckSpecial answers with BadStep.
        VeTableStarterMissionSpecialData? special = ctx.Tables.Of<VeTableStarterMissionSpecialData>().FirstOrDefault();
        // SpecialStep is the last step paid. At 0 the test is for step 1, which opens once the
        // number of claimed missions reaches Condi[0].
        return StarterMissionHandlers.CheckSpecial(special, s.SpecialStep + 1, s) == ZNResult.ZNR_SUCCESS;
    }

    /// <summary>A running time mission whose count is full and whose reward is still unpaid.</summary>
    public static bool TimeMissionClaimable(AccountState state, ServerTables tables, DateTime serverNow)
    {
        // ValidTimeMissions narrows the records to those valid at this time, so a full but expired
        // mission lights no dot.
        foreach (TimeMissionProto record in EventHandlers.ValidTimeMissions(tables.Of<VeTableTimeMissionData>(), state.TimeMissions, serverNow))
        {
            if (tables.Get<VeTableTimeMissionData>(record.meta_id) is { } row && MissionHandlers.CheckTimeMission(record, row) == ZNResult.ZNR_SUCCESS)
                return true;
        }
        return false;
    }

    /// <summary>A running attendance event whose day of today is still unclaimed.</summary>
    public static bool EventAttendanceOpen(AccountState state, ServerTables tables, DateTime serverNow, DateTime baseNow)
    {
        foreach (VeTableEventAttendanceData row in tables.Of<VeTableEventAttendanceData>())
        {
            VeTableEventMainData? running = EventAttendanceHandlers.RunningEvent(tables, row.Id, serverNow);
            // An event whose start can't be read as a date is skipped, since its days are counted
            // from that start.
            if (running == null || !EventHandlers.TryDate(running.StartAt, out DateTime start))
                continue;
            int today = EventAttendanceHandlers.DayNumber(start, baseNow);
            List<int> days = state.EventAttendanceDays.GetValueOrDefault(row.Id) ?? new List<int>();
            // Days count from 1 and end with the rewards: with 7 rewards, day 8 lights nothing. On
            // day 3 with days 1 and 2 claimed the dot is on; once 3 is claimed it goes out, even
            // if an earlier day was missed.
            if (today >= 1 && today <= VeUIEventAttendanceMain.DayRewards(row).Count && !days.Contains(today))
                return true;
        }
        return false;
    }
}
