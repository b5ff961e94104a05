/*
 * Answers the attendance board's two requests: listing the days an account has claimed and
 * claiming today's day. Both read EventAttendanceDays in the account state, keyed by attendance
 * row id, and Claim adds to it. Claim finds the event through RunningEvent on the server clock,
 * takes the day from DayNumber on the base clock, and marks that day only after its reward was
 * granted.
 */
using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Shop;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Event;

/// <summary>The event attendance board: the claimed days of the running attendance event and today's claim.</summary>
public sealed class EventAttendanceHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<EventAttendanceInfoReq, EventAttendanceInfoRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            if (ctx.Tables.Get<VeTableEventAttendanceData>(request.meta_id) == null)
                return (ZNResult.BadMetaId, null);
            List<int> days = ctx.Player.State.EventAttendanceDays.GetValueOrDefault(request.meta_id) ?? new List<int>();
            // The list is copied, so the response does not share the account's stored list.
            // Listing works whether or not the event runs.
            return (ZNResult.ZNR_SUCCESS, new EventAttendanceInfoRes { attendance = new EventAttendanceProto { meta_id = request.meta_id, attend_day_list = new List<int>(days) } });
        });
        handlers.Add<EventAttendanceRewardReq, EventAttendanceRewardRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return Claim(request, ctx.Player.State, ctx.Tables, ctx.Changes, EventHandlers.ServerNow(ctx), BaseNow(ctx));
        });
    }

    /// <summary>
    /// Day numbers follow this clock while the event's period follows the server clock; the two
    /// differ by whole hours when their zones differ.
    /// </summary>
    public static DateTime BaseNow(GameApiContext ctx) => ctx.Now.UtcDateTime.AddHours(EventDungeonHandlers.BaseZone(ctx));

    /// <summary>The running event of an attendance row, start and end included, on the server clock.</summary>
    public static VeTableEventMainData? RunningEvent(ServerTables tables, int attendanceId, DateTime serverNow)
    {
        foreach (VeTableEventMainData row in tables.Of<VeTableEventMainData>())
        {
            // Rows that also name a dungeon menu are passed over, as are rows with an unreadable
            // date; the first match in table order wins.
            if (row.EventAttendance == attendanceId && row.EventDungeonMenu <= 0 && EventHandlers.TryDate(row.StartAt, out DateTime start)
                && EventHandlers.TryDate(row.EndAt, out DateTime end) && start <= serverNow && serverNow <= end)
                return row;
        }
        return null;
    }

    /// <summary>The 1-based event day: whole 24-hour periods since the start on the base clock, plus one.</summary>
    public static int DayNumber(DateTime start, DateTime baseNow) => (int)Math.Floor((baseNow - start).TotalDays) + 1;

    /// <summary>Only today's day pays, once; an ended event, another day or a day past the board is refused.</summary>
    public static (ZNResult, EventAttendanceRewardRes?) Claim(EventAttendanceRewardReq request, AccountState state, ServerTables tables,
        ChangeListBuilder changes, DateTime serverNow, DateTime baseNow)
    {
        VeTableEventAttendanceData? row = tables.Get<VeTableEventAttendanceData>(request.meta_id);
        if (row == null)
            return (ZNResult.BadMetaId, null);
        VeTableEventMainData? running = RunningEvent(tables, row.Id, serverNow);
        if (running == null || !EventHandlers.TryDate(running.StartAt, out DateTime start))
            return (ZNResult.BadTime, null);
        List<int> rewards = VeUIEventAttendanceMain.DayRewards(row);
        // With the start at midnight, 23 hours later gives day 1 and 24 hours later gives day 2.
        // One hour before the start floors to -1 and gives day 0, which the lower bound refuses.
        if (request.attend_day != DayNumber(start, baseNow) || request.attend_day < 1 || request.attend_day > rewards.Count)
            return (ZNResult.BadTime, null);
        if (!state.EventAttendanceDays.TryGetValue(row.Id, out List<int>? days))
            days = new List<int>();
        if (days.Contains(request.attend_day))
            return (ZNResult.AlreadyPlay, null);
        ZNResult paid = ShopRules.Grant(changes, tables.Get<VeTableRwdElementData>(rewards[request.attend_day - 1]), 1);
        if (paid != ZNResult.ZNR_SUCCESS)
            return (paid, null);
        // Reached only after the grant succeeded, so a failed grant leaves the day open. A first
        // claim's new list enters the state on the next line.
        days.Add(request.attend_day);
        state.EventAttendanceDays[row.Id] = days;
        return (ZNResult.ZNR_SUCCESS, new EventAttendanceRewardRes { attend_day = request.attend_day, item_change_list = changes.List });
    }
}
