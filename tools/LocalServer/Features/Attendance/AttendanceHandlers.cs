using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Shop;
using LocalServer.Features.Vip;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Attendance;

/// <summary>
/// The login attendances: the memorial-day choice and its weekly reward, the basic boards (stamp board and
/// seven-day row) and the special runs. Every "once a day" compares whole dates of the base time zone.
/// </summary>
public sealed class AttendanceHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        // The login of a new month already shows its stamp board empty, before the day's claim.
        handlers.OnDayChange(static ctx =>
        {
            if (ctx.Player.Login.attendance_basic_info is { } info)
                StartMonthBoard(info, ctx.NowSeconds, BaseZone(ctx));
        });
        handlers.Add<MemorialDayUpdateReq, MemorialDayUpdateRes>(static (request, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            ZNResult result = CheckMemorialDay(request.memorial_day_type);
            if (result != ZNResult.ZNR_SUCCESS)
                return (result, null);
            if (context.Player.Login.user_info != null)
                context.Player.Login.user_info.memorial_day_type = request.memorial_day_type;
            return (ZNResult.ZNR_SUCCESS, new MemorialDayUpdateRes());
        });
        handlers.Add<AttendanceBasicRewardReq, AttendanceBasicRewardRes>(static (_, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return ClaimBasic(context);
        });
        handlers.Add<AttendanceSpecialRewardReq, AttendanceSpecialRewardRes>(static (_, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return ClaimSpecial(context);
        });
        handlers.Add<AttendanceMemorialRewardReq, AttendanceMemorialRewardRes>(static (_, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return ClaimMemorial(context);
        });
    }

    /// <summary>Monday to Sunday only: "unset" and anything past Sunday are refused.</summary>
    public static ZNResult CheckMemorialDay(DayType day) =>
        day is >= DayType.DAY_MON and <= DayType.DAY_SUN ? ZNResult.ZNR_SUCCESS : ZNResult.BadParameter;

    /// <summary>The calendar date of Unix seconds on the base time zone.</summary>
    public static DateTime BaseDate(long unixSeconds, int baseZoneHours) =>
        DateTimeOffset.FromUnixTimeSeconds(unixSeconds).UtcDateTime.AddHours(baseZoneHours).Date;

    /// <summary>Sunday is 7, Monday to Saturday 1 to 6, as the memorial day is stored.</summary>
    public static DayType DayTypeOf(DateTime date) =>
        date.DayOfWeek == DayOfWeek.Sunday ? DayType.DAY_SUN : (DayType)(int)date.DayOfWeek;

    public static bool SameBaseDate(long a, long b, int baseZoneHours) =>
        a > 0 && b > 0 && BaseDate(a, baseZoneHours) == BaseDate(b, baseZoneHours);

    /// <summary>
    /// A stamp taken today, or on a date still ahead: the world's clock was moved on, then back (a developer day
    /// lost on a restart), and that stamp must not pay its day again.
    /// </summary>
    public static bool TakenForToday(long last, long now, int baseZoneHours) =>
        last > 0 && now > 0 && BaseDate(last, baseZoneHours) >= BaseDate(now, baseZoneHours);

    /// <summary>
    /// The stamp board is the month's (its title is the month): a board last stamped in another month of the base
    /// time zone starts again empty, so a new month never shows the last one's stamps.
    /// </summary>
    public static void StartMonthBoard(AttendanceBasicInfoProto info, long now, int baseZoneHours)
    {
        if (info.attend_date <= 0 || info.five_attend_cnt == 0)
            return;
        DateTime last = BaseDate(info.attend_date, baseZoneHours), today = BaseDate(now, baseZoneHours);
        if (last.Year != today.Year || last.Month != today.Month)
            info.five_attend_cnt = 0;
    }

    /// <summary>The next cell of a board of <paramref name="cells"/> cells: a full board starts again at 1.</summary>
    public static int NextCell(int stamped, int cells) => cells <= 0 ? 0 : stamped >= cells || stamped < 0 ? 1 : stamped + 1;

    /// <summary>The seven-day row in use: the first row in table order with a reward list.</summary>
    public static VeTableAttendanceBasicSevenData? SevenRow(IEnumerable<VeTableAttendanceBasicSevenData> rows)
    {
        foreach (VeTableAttendanceBasicSevenData row in rows)
        {
            if (row.Rwd is { Length: > 0 })
                return row;
        }
        return null;
    }

    /// <summary>The memorial row in use: the first one with a reward group.</summary>
    public static VeTableAttendanceMemorialData? MemorialRow(IEnumerable<VeTableAttendanceMemorialData> rows)
    {
        foreach (VeTableAttendanceMemorialData row in rows)
        {
            if (row.Rwd != 0)
                return row;
        }
        return null;
    }

    /// <summary>The VIP bonus row of a level: levels 1 to the list's length have one, the others none.</summary>
    public static int VipFixId(int[]? vipRwd, int vipLevel) =>
        vipRwd != null && vipLevel >= 1 && vipLevel <= vipRwd.Length ? vipRwd[vipLevel - 1] : 0;

    private static (ZNResult, AttendanceBasicRewardRes?) ClaimBasic(GameApiContext ctx)
    {
        UserLoginRes login = ctx.Player.Login;
        AttendanceBasicInfoProto info = login.attendance_basic_info ??= new AttendanceBasicInfoProto();
        int zone = BaseZone(ctx);
        if (TakenForToday(info.attend_date, ctx.NowSeconds, zone))
            return (ZNResult.AlreadyPlay, null);
        VeTableAttendanceBasicFiveData? five = ctx.Tables.Get<VeTableAttendanceBasicFiveData>(info.five_meta_id);
        if (five == null)
        {
            ServerTable<VeTableAttendanceBasicFiveData> boards = ctx.Tables.Of<VeTableAttendanceBasicFiveData>();
            if (boards.Count == 0)
                return (ZNResult.BadMetaId, null);
            five = boards[0];
            info.five_meta_id = five.Id;
            info.five_attend_cnt = 0;
        }
        StartMonthBoard(info, ctx.NowSeconds, zone);
        int vip = login.user_info?.vip_lv ?? 0;
        int fiveCell = NextCell(info.five_attend_cnt, five.NormalRwd?.Length ?? 0);
        if (fiveCell > 0)
        {
            ZNResult granted = GrantElement(ctx, five.NormalRwd![fiveCell - 1]);
            if (granted == ZNResult.ZNR_SUCCESS && vip >= 1 && five.VipRwd != null && fiveCell <= five.VipRwd.Length)
                granted = GrantElement(ctx, five.VipRwd[fiveCell - 1]);
            if (granted == ZNResult.ZNR_SUCCESS)
                granted = GrantElement(ctx, five.FixedRwd);
            if (granted != ZNResult.ZNR_SUCCESS)
                return (granted, null);
            info.five_attend_cnt = fiveCell;
        }
        var fiveList = new List<ItemChangeBaseProto>(ctx.Changes.List);
        VeTableAttendanceBasicSevenData? seven = SevenRow(ctx.Tables.Of<VeTableAttendanceBasicSevenData>());
        if (seven != null)
        {
            int cell = NextCell(info.seven_attend_cnt, seven.Rwd.Length);
            bool last = cell == seven.Rwd.Length;
            int element = last && !info.seven_first_complete && seven.FirstRwd != 0 ? seven.FirstRwd : seven.Rwd[cell - 1];
            ZNResult granted = GrantElement(ctx, element);
            if (granted != ZNResult.ZNR_SUCCESS)
                return (granted, null);
            info.seven_attend_cnt = cell;
            if (last)
                info.seven_first_complete = true;
        }
        var sevenList = ctx.Changes.List.GetRange(fiveList.Count, ctx.Changes.List.Count - fiveList.Count);
        info.attend_date = ctx.NowSeconds;
        return (ZNResult.ZNR_SUCCESS, new AttendanceBasicRewardRes
        {
            attendance_basic_info = Copy(info),
            five_change_list = fiveList,
            seven_change_list = sevenList,
        });
    }

    private static (ZNResult, AttendanceSpecialRewardRes?) ClaimSpecial(GameApiContext ctx)
    {
        List<AttendanceSpecialInfoProto> runs = ctx.Player.Login.attendance_special_info ??= new List<AttendanceSpecialInfoProto>();
        int zone = BaseZone(ctx);
        var claimed = new List<AttendanceSpecialRewardProto>();
        foreach (AttendanceSpecialInfoProto run in runs)
        {
            VeTableAttendanceSpecialData? row = ctx.Tables.Get<VeTableAttendanceSpecialData>(run.meta_id);
            if (row?.Rwd == null || run.attend_cnt < 0 || run.attend_cnt >= row.Rwd.Length || TakenForToday(run.attend_date, ctx.NowSeconds, zone))
                continue;
            ZNResult granted = GrantElement(ctx, row.Rwd[run.attend_cnt]);
            if (granted != ZNResult.ZNR_SUCCESS)
                return (granted, null);
            run.attend_cnt++;
            run.attend_date = ctx.NowSeconds;
            claimed.Add(new AttendanceSpecialRewardProto { meta_id = run.meta_id, attend_cnt = run.attend_cnt, attend_date = run.attend_date });
        }
        if (claimed.Count == 0)
            return (ZNResult.AlreadyPlay, null);
        return (ZNResult.ZNR_SUCCESS, new AttendanceSpecialRewardRes { attendance_special_reward = claimed, change_list = ctx.Changes.List });
    }

    private static (ZNResult, AttendanceMemorialRewardRes?) ClaimMemorial(GameApiContext ctx)
    {
        UserProto? user = ctx.Player.Login.user_info;
        int zone = BaseZone(ctx);
        if (user == null || user.memorial_day_type != DayTypeOf(BaseDate(ctx.NowSeconds, zone)))
            return (ZNResult.BadTime, null);
        if (TakenForToday(ctx.Player.State.MemorialLastRewardDate, ctx.NowSeconds, zone))
            return (ZNResult.AlreadyPlay, null);
        VeTableAttendanceMemorialData? row = MemorialRow(ctx.Tables.Of<VeTableAttendanceMemorialData>());
        if (row == null)
            return (ZNResult.BadMetaId, null);
        ZNResult granted = VipHandlers.GrantGroup(ctx, row.Rwd);
        int fix = VipFixId(row.VipRwd, user.vip_lv);
        if (granted == ZNResult.ZNR_SUCCESS && fix != 0)
            granted = VipHandlers.GrantFixed(ctx, fix);
        if (granted != ZNResult.ZNR_SUCCESS)
            return (granted, null);
        ctx.Player.State.MemorialLastRewardDate = ctx.NowSeconds;
        return (ZNResult.ZNR_SUCCESS, new AttendanceMemorialRewardRes { last_reward_date = ctx.NowSeconds, change_list = ctx.Changes.List });
    }

    /// <summary>One reward element at its count; id 0 (an empty cell) gives nothing.</summary>
    private static ZNResult GrantElement(GameApiContext ctx, int elementId)
    {
        if (elementId == 0)
            return ZNResult.ZNR_SUCCESS;
        return ShopRules.Grant(ctx.Changes, ctx.Tables.Get<VeTableRwdElementData>(elementId), 1);
    }

    private static int BaseZone(GameApiContext ctx)
    {
        ServerTable<VeTableGameConstData> rows = ctx.Tables.Of<VeTableGameConstData>();
        return rows.Count > 0 ? rows[0].BaseTimeZone : ctx.Player.Login.server_time_zone;
    }

    private static AttendanceBasicInfoProto Copy(AttendanceBasicInfoProto info) => new()
    {
        five_meta_id = info.five_meta_id,
        five_attend_cnt = info.five_attend_cnt,
        seven_attend_cnt = info.seven_attend_cnt,
        seven_first_complete = info.seven_first_complete,
        attend_date = info.attend_date,
    };
}
