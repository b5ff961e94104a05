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
        DateTime serverNow = EventHandlers.ServerNow(ctx);
        return new NewMarkProto
        {
            is_achieve_mission = AchieveOrMissionClaimable(state, ctx.Tables),
            is_mail = Mail.MailHandlers.HasReward(state.Mails, ctx.NowSeconds),
            is_starter_mission = StarterClaimable(ctx),
            is_time_mission = TimeMissionClaimable(state, ctx.Tables, serverNow),
            is_event_attendance = EventAttendanceOpen(state, ctx.Tables, serverNow, EventAttendanceHandlers.BaseNow(ctx)),
        };
    }

    /// <summary>An achievement step, a daily mission or a gauge spot that can be claimed now.</summary>
    public static bool AchieveOrMissionClaimable(AccountState state, ServerTables tables)
    {
        AchieveMissionProto info = MissionHandlers.Info(state.AchieveMission);
        foreach (AchieveProto record in info.achieve_list!)
        {
            if (tables.Get<VeTableAchievementData>(record.meta_id) is { } row && MissionHandlers.CheckAchieve(record, row) == ZNResult.ZNR_SUCCESS)
                return true;
        }
        foreach (MissionProto record in info.mission_list!)
        {
            if (tables.Get<VeTableMissionData>(record.meta_id) is { } row && row.Grp == state.AchieveMission.mission_grp_meta_id
                && !record.is_complete && record.value >= row.Condi)
                return true;
        }
        return tables.Get<VeTableMissionGrpData>(state.AchieveMission.mission_grp_meta_id) is { } group
            && MissionHandlers.NextGaugeSpot(state.AchieveMission, group) >= 0;
    }

    /// <summary>A starter mission of an open day that has reached its target, or the next special reward.</summary>
    public static bool StarterClaimable(GameApiContext ctx)
    {
        StarterMissionState s = ctx.Player.State.StarterMission;
        int day = StarterMissionHandlers.CurrentDay(ctx);
        if (day <= 0)
            return false;
        foreach (VeTableStarterMissionData row in ctx.Tables.Of<VeTableStarterMissionData>())
        {
            if (StarterMissionHandlers.CheckMission(row, day, s) == ZNResult.ZNR_SUCCESS)
                return true;
        }
        VeTableStarterMissionSpecialData? special = ctx.Tables.Of<VeTableStarterMissionSpecialData>().FirstOrDefault();
        return StarterMissionHandlers.CheckSpecial(special, s.SpecialStep + 1, s) == ZNResult.ZNR_SUCCESS;
    }

    /// <summary>A running time mission whose count is full and whose reward is still unpaid.</summary>
    public static bool TimeMissionClaimable(AccountState state, ServerTables tables, DateTime serverNow)
    {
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
            if (running == null || !EventHandlers.TryDate(running.StartAt, out DateTime start))
                continue;
            int today = EventAttendanceHandlers.DayNumber(start, baseNow);
            List<int> days = state.EventAttendanceDays.GetValueOrDefault(row.Id) ?? new List<int>();
            if (today >= 1 && today <= VeUIEventAttendanceMain.DayRewards(row).Count && !days.Contains(today))
                return true;
        }
        return false;
    }
}
