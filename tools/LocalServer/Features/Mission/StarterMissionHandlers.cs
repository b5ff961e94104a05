using System;
using System.Collections.Generic;
using System.Linq;
using Game;
using LocalServer.Api;
using LocalServer.Features.Alba;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Mission;

/// <summary>
/// The beginner's programme: a day opens at each base-zone midnight after the account's start, claimed
/// missions add one point each, and the points open the special rewards one after another.
/// </summary>
public sealed class StarterMissionHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<StarterMissionInfoReq, StarterMissionInfoRes>(static (_, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            StarterMissionState s = ctx.Player.State.StarterMission;
            (int day, long next) = Day(StartOf(ctx), ctx.NowSeconds, ZoneHours(ctx), DayCount(ctx.Tables));
            return (ZNResult.ZNR_SUCCESS, new StarterMissionInfoRes
            {
                mission_list = s.Progress.Select(p => new StarterMissionProto { type = p.type, value = p.value }).ToList(),
                mission_reward_list = new List<int>(s.Rewarded),
                point = s.Rewarded.Count,
                special_reward_step = s.SpecialStep,
                day = day,
                next_day_open_at = next,
            });
        });
        handlers.Add<StarterMissionRewardReq, StarterMissionRewardRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            StarterMissionState s = ctx.Player.State.StarterMission;
            VeTableStarterMissionData? row = ctx.Tables.Get<VeTableStarterMissionData>(request.meta_id);
            if (row == null)
                return (ZNResult.BadMetaId, null);
            (int day, _) = Day(StartOf(ctx), ctx.NowSeconds, ZoneHours(ctx), DayCount(ctx.Tables));
            ZNResult check = CheckMission(row, day, s);
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            ZNResult paid = MissionHandlers.GrantFixed(ctx, row.RwdFix);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            s.Rewarded.Add(row.Id);
            return (ZNResult.ZNR_SUCCESS, new StarterMissionRewardRes { item_change_list = ctx.Changes.List });
        });
        handlers.Add<StarterMissionSpecialRewardReq, StarterMissionSpecialRewardRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            StarterMissionState s = ctx.Player.State.StarterMission;
            VeTableStarterMissionSpecialData? special = ctx.Tables.Of<VeTableStarterMissionSpecialData>().FirstOrDefault();
            ZNResult check = CheckSpecial(special, request.step, s);
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            VeTableRwdElementData? e = ctx.Tables.Get<VeTableRwdElementData>(special!.Rwd[request.step - 1]);
            if (e == null)
                return (ZNResult.BadMetaId, null);
            if (e.Type != 0 && e.ValMin > 0)
            {
                ZNResult paid = AlbaRules.Grant(ctx.Changes, (RwdType)e.Type, e.Par, e.ValMin);
                if (paid != ZNResult.ZNR_SUCCESS)
                    return (paid, null);
            }
            s.SpecialStep = request.step;
            return (ZNResult.ZNR_SUCCESS, new StarterMissionSpecialRewardRes { item_change_list = ctx.Changes.List });
        });
    }

    /// <summary>The programme's day now; the last day stays open once reached.</summary>
    public static int CurrentDay(GameApiContext ctx) => Day(StartOf(ctx), ctx.NowSeconds, ZoneHours(ctx), DayCount(ctx.Tables)).Day;

    private static long StartOf(GameApiContext ctx)
    {
        long start = ctx.Player.State.StarterMission.StartedAt;
        return start > 0 ? start : ctx.Player.Login.user_info?.user_create_time ?? ctx.NowSeconds;
    }

    private static int ZoneHours(GameApiContext ctx) => ctx.Player.Login.server_time_zone;

    /// <summary>The number of days is the largest day of the table.</summary>
    public static int DayCount(ServerTables tables)
    {
        int max = 0;
        foreach (VeTableStarterMissionData row in tables.Of<VeTableStarterMissionData>())
            max = Math.Max(max, row.Day);
        return max;
    }

    /// <summary>Day 1 is the start's own day; each base-zone midnight opens the next, up to the last day,
    /// after which no further day opens (0).</summary>
    public static (int Day, long NextDayOpenAt) Day(long startSeconds, long nowSeconds, int zoneHours, int dayCount)
    {
        if (dayCount <= 0)
            return (0, 0);
        TimeSpan zone = TimeSpan.FromHours(zoneHours);
        DateTime startDay = DateTimeOffset.FromUnixTimeSeconds(startSeconds).ToOffset(zone).Date;
        DateTime today = DateTimeOffset.FromUnixTimeSeconds(Math.Max(startSeconds, nowSeconds)).ToOffset(zone).Date;
        int day = Math.Min(dayCount, (int)(today - startDay).TotalDays + 1);
        if (day >= dayCount)
            return (dayCount, 0);
        long next = new DateTimeOffset(today.AddDays(1), zone).ToUnixTimeSeconds();
        return (day, next);
    }

    /// <summary>Open by its day, reached by the progress of its type, and claimed once.</summary>
    public static ZNResult CheckMission(VeTableStarterMissionData row, int day, StarterMissionState s)
    {
        if (s.Rewarded.Contains(row.Id))
            return ZNResult.AlreadyPlay;
        if (row.Day < 1 || row.Day > day)
            return ZNResult.BadCondition;
        StarterMissionProto? progress = s.Progress.Find(p => (int)p.type == row.Type);
        return progress != null && progress.value != 0 && progress.value >= row.Condi ? ZNResult.ZNR_SUCCESS : ZNResult.BadCondition;
    }

    /// <summary>Only the next step, and only once the claimed missions reach its points.</summary>
    public static ZNResult CheckSpecial(VeTableStarterMissionSpecialData? special, int step, StarterMissionState s)
    {
        if (special == null || step < 1 || step > special.Condi.Length || step > special.Rwd.Length)
            return ZNResult.BadStep;
        if (step <= s.SpecialStep)
            return ZNResult.AlreadyPlay;
        if (step != s.SpecialStep + 1)
            return ZNResult.BadStep;
        return s.Rewarded.Count >= special.Condi[step - 1] ? ZNResult.ZNR_SUCCESS : ZNResult.BadCondition;
    }
}

/// <summary>The account's starter programme: progress per mission type, claimed ids, special step.</summary>
public sealed class StarterMissionState
{
    /// <summary>Unix seconds the programme started; 0 counts from the account's creation.</summary>
    public long StartedAt { get; set; }

    public List<StarterMissionProto> Progress { get; set; } = new();

    public List<int> Rewarded { get; set; } = new();

    public int SpecialStep { get; set; }
}
