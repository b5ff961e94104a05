using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Mission;

/// <summary>
/// Where play turns into progress. A handler reports what the player did (a counter of the mission type table,
/// or a time-mission activity) and every achievement, daily mission of the account's group, starter mission and
/// running time mission that counts it moves, inside the reporting request, so a refused request counts nothing.
/// No handler keeps its own copy of a mission rule.
/// </summary>
public static class Progress
{
    /// <summary>Adds to a counter (battles fought, wins, log-in days, buys).</summary>
    public static void Count(GameApiContext ctx, AchieveMissionType type, long amount = 1)
    {
        if (amount <= 0)
            return;
        Raise(ctx.Player.State, ctx.Tables, type, amount, reached: null);
    }

    /// <summary>
    /// A counter that holds the best value reached (the player's level, the highest stage): achievements and
    /// starter missions read the value itself, the day's missions what was gained today.
    /// </summary>
    public static void Reach(GameApiContext ctx, AchieveMissionType type, long value, long gained)
    {
        Raise(ctx.Player.State, ctx.Tables, type, Math.Max(0, gained), reached: value);
    }

    /// <summary>The day's first visit counts one log-in day, once per server-zone day.</summary>
    public static void CountLogin(GameApiContext ctx)
    {
        int today = WorldClock.DayNumber(ctx.Now, ctx.Player.Login.server_time_zone);
        if (ctx.Player.State.LoginCountedDay == today)
            return;
        ctx.Player.State.LoginCountedDay = today;
        Count(ctx, AchieveMissionType.AMT_LOGIN_COUNT);
    }

    /// <summary>Raises the running time missions of an activity, each by at most its daily allowance.</summary>
    public static void CountTime(GameApiContext ctx, TimeMissionType type, int amount = 1)
    {
        if (amount <= 0)
            return;
        AccountState state = ctx.Player.State;
        DateTime now = Event.EventHandlers.ServerNow(ctx);
        foreach (VeTableTimeMissionData row in ctx.Tables.Of<VeTableTimeMissionData>())
        {
            if (row.Type != (int)type || Event.EventHandlers.ValidTimeMissions(new[] { row }, state.TimeMissions, now).Count == 0)
                continue;
            TimeMissionProto? record = state.TimeMissions.Find(m => m.meta_id == row.Id);
            if (record == null)
            {
                record = new TimeMissionProto { meta_id = row.Id };
                state.TimeMissions.Add(record);
            }
            state.TimeMissionsToday.TryGetValue(row.Id, out int today);
            int add = amount;
            if (row.DailyCountMax > 0)
                add = Math.Min(add, row.DailyCountMax - today);
            if (row.TotalCount > 0)
                add = Math.Min(add, row.TotalCount - record.total_cnt);
            if (add <= 0)
                continue;
            record.total_cnt += add;
            state.TimeMissionsToday[row.Id] = today + add;
        }
    }

    /// <summary>
    /// Pass points earned by play (the mission gauge's spots pay them) go to the pass running now on the server-zone
    /// clock, the first in table order as the shop shows it; its record is made on the first points. None when no
    /// pass runs: the points have nowhere to go.
    /// </summary>
    public static PassProto? AddPassPoints(GameApiContext ctx, int points)
    {
        VeTablePassData? running = RunningPass(ctx.Tables, Event.EventHandlers.ServerNow(ctx));
        if (running == null)
            return null;
        List<PassProto> passes = ctx.Player.Login.pass_list ??= new List<PassProto>();
        PassProto? record = passes.Find(p => p.meta_id == running.Id);
        if (record == null)
            passes.Add(record = new PassProto { meta_id = running.Id });
        if (points > 0)
            record.pass_point += points;
        return record;
    }

    /// <summary>The first pass with steps whose period holds the server-zone time.</summary>
    public static VeTablePassData? RunningPass(ServerTables tables, DateTime serverNow)
    {
        foreach (VeTablePassData row in tables.Of<VeTablePassData>())
        {
            if (row.Group > 0 && Shop.ShopPayHandlers.IsRunning(row.StartAt, row.EndAt, serverNow))
                return row;
        }
        return null;
    }

    /// <summary>Midnight: the day's allowances of the time missions start over.</summary>
    public static void ResetDay(AccountState state) => state.TimeMissionsToday.Clear();

    /// <summary>The counting itself, on the account's state and the tables alone.</summary>
    public static void Raise(AccountState state, ServerTables tables, AchieveMissionType type, long amount, long? reached)
    {
        int code = (int)type;
        AchieveMissionProto info = MissionHandlers.Info(state.AchieveMission);
        foreach (VeTableAchievementData row in tables.Of<VeTableAchievementData>())
        {
            if (row.Type != code || row.Condi.Length == 0)
                continue;
            AchieveProto? record = info.achieve_list!.Find(a => a.meta_id == row.Id);
            if (record == null)
            {
                record = new AchieveProto { meta_id = row.Id, type = type, step = 1 };
                info.achieve_list.Add(record);
            }
            if (record.is_complete)
                continue;
            record.value = reached.HasValue ? Math.Max(record.value, reached.Value) : record.value + amount;
        }
        int group = state.AchieveMission.mission_grp_meta_id;
        foreach (VeTableMissionData row in tables.Of<VeTableMissionData>())
        {
            if (row.Type != code || row.Grp != group || amount <= 0)
                continue;
            MissionProto? record = info.mission_list!.Find(m => m.meta_id == row.Id);
            if (record == null)
            {
                record = new MissionProto { meta_id = row.Id, type = type };
                info.mission_list.Add(record);
            }
            if (record.is_complete)
                continue;
            record.value += amount;
        }
        bool starter = false;
        foreach (VeTableStarterMissionData row in tables.Of<VeTableStarterMissionData>())
            starter |= row.Type == code;
        if (starter)
        {
            List<StarterMissionProto> progress = state.StarterMission.Progress;
            StarterMissionProto? record = progress.Find(p => p.type == type);
            if (record == null)
            {
                record = new StarterMissionProto { type = type };
                progress.Add(record);
            }
            record.value = reached.HasValue ? Math.Max(record.value, reached.Value) : record.value + amount;
        }
    }
}
