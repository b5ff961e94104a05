using System;
using System.Collections.Generic;
using System.Globalization;
using Game;
using LocalServer.Api;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Event;

/// <summary>
/// The lobby's daily questions: achievements and missions, the memorial reward date, the time missions of the
/// rows valid now.
/// </summary>
public sealed class EventHandlers : IGameApiHandlerGroup
{
    private const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<AchieveMissionInfoReq, AchieveMissionInfoRes>(static (_, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return (ZNResult.ZNR_SUCCESS, context.Player.State.AchieveMission);
        });
        handlers.Add<AttendanceMemorialInfoReq, AttendanceMemorialInfoRes>(static (_, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return (ZNResult.ZNR_SUCCESS, new AttendanceMemorialInfoRes { last_reward_date = context.Player.State.MemorialLastRewardDate });
        });
        handlers.Add<TimeMissionReq, TimeMissionRes>(static (_, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            ForgetTurnedTimeMissions(context.Player.State, context.Tables.Of<VeTableTimeMissionData>());
            return (ZNResult.ZNR_SUCCESS, new TimeMissionRes
            {
                time_mission_list = ValidTimeMissions(context.Tables.Of<VeTableTimeMissionData>(), context.Player.State.TimeMissions, ServerNow(context)),
            });
        });
    }

    /// <summary>The wall clock of the account's server zone.</summary>
    public static DateTime ServerNow(GameApiContext context)
    {
        return context.Now.UtcDateTime.AddHours(context.Player.Login.server_time_zone);
    }

    /// <summary>Drops the records of time missions whose period turned since they were kept: a new period counts from nothing.</summary>
    public static void ForgetTurnedTimeMissions(AccountState state, IEnumerable<VeTableTimeMissionData> rows)
    {
        foreach (VeTableTimeMissionData row in rows)
        {
            if (state.TimeMissionPeriods.TryGetValue(row.Id, out string? kept) && kept == row.StartAt)
                continue;
            if (kept != null)
                state.TimeMissions.RemoveAll(m => m.meta_id == row.Id);
            state.TimeMissionPeriods[row.Id] = row.StartAt;
        }
    }

    /// <summary>One record per row valid now (both ends exclusive), the player's own or a fresh one.</summary>
    public static List<TimeMissionProto> ValidTimeMissions(IEnumerable<VeTableTimeMissionData> rows, List<TimeMissionProto> held, DateTime now)
    {
        var missions = new List<TimeMissionProto>();
        foreach (VeTableTimeMissionData row in rows)
        {
            if (!TryDate(row.StartAt, out DateTime start) || !TryDate(row.EndAt, out DateTime end) || !(start < now && now < end))
                continue;
            missions.Add(held.Find(record => record.meta_id == row.Id) ?? new TimeMissionProto { meta_id = row.Id });
        }
        return missions;
    }

    /// <summary>Whether a dungeon event of this menu runs now, start and end included.</summary>
    public static bool IsRunningDungeonMenu(IEnumerable<VeTableEventMainData> rows, int menuId, DateTime now)
    {
        if (menuId <= 0)
            return false;
        foreach (VeTableEventMainData row in rows)
        {
            if (row.EventDungeonMenu == menuId && TryDate(row.StartAt, out DateTime start) && TryDate(row.EndAt, out DateTime end)
                && start <= now && now <= end)
                return true;
        }
        return false;
    }

    public static bool TryDate(string? text, out DateTime value)
    {
        return DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
    }
}
