/*
 * Answers the claim requests for achievements, time missions, daily missions and the mission-point
 * gauge, and starts the dailies over on a day change. Each claim runs in the same order: session,
 * record and table row, condition, payment, and only then the mark on the record, so a refused
 * payment leaves the claim open. Progress.Raise and Progress.CountTime fill the records these
 * claims read. Daily claims add to mission_point, which in turn opens the gauge's spots. The check
 * methods are also what NewMarkRules asks, so a change to one moves both the claim and its red
 * dot.
 */
using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Alba;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Mission;

/// <summary>
/// Achievement and daily-mission claims and the mission-point gauge. Targets, rewards and points come from the
/// Achievement, Mission and MissionGrp rows; the dailies and the gauge start over at midnight.
/// </summary>
public sealed class MissionHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<AchieveCompleteReq, AchieveCompleteRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            AchieveMissionProto info = Info(ctx.Player.State.AchieveMission);
            // Progress.Raise makes the record on the first progress, so an achievement never
            // counted has none and is refused here.
            AchieveProto? record = info.achieve_list!.Find(a => a.meta_id == request.meta_id);
            VeTableAchievementData? row = ctx.Tables.Get<VeTableAchievementData>(request.meta_id);
            if (record == null || row == null)
                return (ZNResult.BadMetaId, null);
            ZNResult check = CheckAchieve(record, row);
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            // Steps count from 1 and the array from 0. A step without an entry in RwdFix gives id
            // 0, which GrantFixed takes as nothing to pay and lets through.
            ZNResult paid = GrantFixed(ctx, At(row.RwdFix, record.step - 1));
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            // The value is kept, so targets are running totals: with targets 10 and 30, a value of
            // 35 pays step 1 and then step 2 in two requests. After the second, step is 3, above
            // the length 2, and the achievement is complete.
            record.step++;
            record.is_complete = record.step > row.Condi.Length;
            return (ZNResult.ZNR_SUCCESS, new AchieveCompleteRes
            {
                change_list = ctx.Changes.List,
                achieve_mission_info = new AchieveMissionProto { achieve_list = new() { record }, mission_list = new() },
            });
        });
        handlers.Add<TimeMissionRewardReq, TimeMissionRewardRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTableTimeMissionData? row = ctx.Tables.Get<VeTableTimeMissionData>(request.meta_id);
            DateTime now = LocalServer.Features.Event.EventHandlers.ServerNow(ctx);
            // This has to come before the record is looked up, because it works on the same
            // account state that the validity check and the search below read.
            if (row != null)
                LocalServer.Features.Event.EventHandlers.ForgetTurnedTimeMissions(ctx.Player.State, new[] { row });
            // The one-row array turns the list filter into a yes or no: an empty result means this
            // mission can't be claimed at this time.
            if (row == null || LocalServer.Features.Event.EventHandlers.ValidTimeMissions(new[] { row }, ctx.Player.State.TimeMissions, now).Count == 0)
                return (ZNResult.BadMetaId, null);
            TimeMissionProto? record = ctx.Player.State.TimeMissions.Find(m => m.meta_id == row.Id);
            ZNResult check = CheckTimeMission(record, row);
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            // The reward is drawn from a group with the request's random source, and the first
            // grant refused ends the claim before is_reward is set.
            foreach ((RwdType type, int id, int count) in AlbaRules.DrawGroup(ctx.Tables, row.RwdGrp, ctx.Random))
            {
                ZNResult paid = AlbaRules.Grant(ctx.Changes, type, id, count);
                if (paid != ZNResult.ZNR_SUCCESS)
                    return (paid, null);
            }
            // The record can't be null here, since CheckTimeMission answers BadCondition for a
            // missing one.
            record!.is_reward = true;
            return (ZNResult.ZNR_SUCCESS, new TimeMissionRewardRes
            {
                time_mission = new TimeMissionProto { meta_id = record.meta_id, total_cnt = record.total_cnt, is_reward = true },
                change_list = ctx.Changes.List,
            });
        });
        handlers.Add<MissionCompleteReq, MissionCompleteRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            AchieveMissionInfoRes state = ctx.Player.State.AchieveMission;
            MissionProto? record = Info(state).mission_list!.Find(m => m.meta_id == request.meta_id);
            VeTableMissionData? row = ctx.Tables.Get<VeTableMissionData>(request.meta_id);
            if (record == null || row == null)
                return (ZNResult.BadMetaId, null);
            // For a daily, is_complete means paid, not merely reached; Progress.Raise also stops
            // counting once it is set.
            if (record.is_complete || record.value < row.Condi)
                return (ZNResult.BadCondition, null);
            ZNResult paid = GrantFixed(ctx, row.RwdFix);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            record.is_complete = true;
            // Points only add up during the day. The gauge compares against this total and doesn't
            // spend it.
            state.mission_point += row.Point;
            return (ZNResult.ZNR_SUCCESS, new MissionCompleteRes
            {
                mission_point = state.mission_point,
                change_list = ctx.Changes.List,
                achieve_mission_info = new AchieveMissionProto { achieve_list = new(), mission_list = new() { record } },
            });
        });
        handlers.Add<MissionGaugeCompleteReq, MissionGaugeCompleteRes>(static (_, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            AchieveMissionInfoRes state = ctx.Player.State.AchieveMission;
            VeTableMissionGrpData? group = ctx.Tables.Get<VeTableMissionGrpData>(state.mission_grp_meta_id);
            if (group == null)
                return (ZNResult.BadMetaId, null);
            // The request names no spot; the server picks the next unpaid one. Points enough for
            // several spots are therefore claimed one request at a time.
            int spot = NextGaugeSpot(state, group);
            if (spot < 0)
                return (ZNResult.BadPoint, null);
            ZNResult paid = GrantFixed(ctx, At(group.PointRwdFix, spot));
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            // The step counts from 1 and points at the next spot to pay. With five spots, paying
            // index 0 stores step 2, and paying index 4 stores step 6 and sets the complete flag,
            // as 4 + 1 reaches 5.
            state.mission_gauge_step = spot + 2;
            state.mission_gauge_complete = spot + 1 >= group.MissionPoint.Length;
            // Pass points are added after the payment has succeeded, since they change the pass
            // record at once. The result is null when no pass is running.
            PassProto? pass = Progress.AddPassPoints(ctx, At(group.BattlePassPoint, spot));
            return (ZNResult.ZNR_SUCCESS, new MissionGaugeCompleteRes
            {
                mission_gauge_step = state.mission_gauge_step,
                mission_gauge_complete = state.mission_gauge_complete,
                change_list = ctx.Changes.List,
                pass_info = pass,
            });
        });
        handlers.OnDayChange(static ctx =>
        {
            // Both resets must come before the log-in is counted. In the other order, ResetDailies
            // would wipe the new day's log-in from the daily missions.
            ResetDailies(ctx.Player.State.AchieveMission);
            Progress.ResetDay(ctx.Player.State);
            // Still playing past midnight is the new day's log-in.
            Progress.CountLogin(ctx);
        });
    }

    /// <summary>
    /// Fills in a missing holder or list and stores it in the state, which is why callers may use
    /// both lists without a null check. The returned object is the stored one, so records added to
    /// it stay on the account.
    /// </summary>
    internal static AchieveMissionProto Info(AchieveMissionInfoRes state)
    {
        AchieveMissionProto info = state.achieve_mission_info ??= new AchieveMissionProto();
        info.achieve_list ??= new List<AchieveProto>();
        info.mission_list ??= new List<MissionProto>();
        return info;
    }

    /// <summary>
    /// An index outside the array gives 0, which callers read as no reward or no pass points.
    /// </summary>
    private static int At(int[] values, int index) => index >= 0 && index < values.Length ? values[index] : 0;

    /// <summary>An achievement pays its current step (counted from 1) once the progress reaches that step's target.</summary>
    public static ZNResult CheckAchieve(AchieveProto record, VeTableAchievementData row)
    {
        // The range test also guards the array read below: with three targets only steps 1 to 3
        // pass.
        if (record.is_complete || record.step < 1 || record.step > row.Condi.Length)
            return ZNResult.BadStep;
        return record.value >= row.Condi[record.step - 1] ? ZNResult.ZNR_SUCCESS : ZNResult.BadCondition;
    }

    /// <summary>The index of the next unpaid gauge spot when the points reach it, else -1.</summary>
    public static int NextGaugeSpot(AchieveMissionInfoRes state, VeTableMissionGrpData group)
    {
        if (state.mission_gauge_complete)
            return -1;
        // Step 0, on a state never reset, and step 1 both mean the first spot. With spots at 20
        // and 40 points, step 2 and 45 points give index 1; with 35 points the answer is -1.
        int spot = System.Math.Max(0, state.mission_gauge_step - 1);
        if (spot >= group.MissionPoint.Length || state.mission_point < group.MissionPoint[spot])
            return -1;
        return spot;
    }

    /// <summary>Midnight: the dailies start over with no points and an unpaid gauge.</summary>
    public static void ResetDailies(AchieveMissionInfoRes state)
    {
        // Records are zeroed in place rather than removed, and achievements are left alone because
        // they run on across days.
        foreach (MissionProto mission in Info(state).mission_list!)
        {
            mission.value = 0;
            mission.is_complete = false;
        }
        state.mission_point = 0;
        state.mission_gauge_step = 1;
        state.mission_gauge_complete = false;
    }

    /// <summary>Paid once, and only when the count has reached the row's total.</summary>
    public static ZNResult CheckTimeMission(TimeMissionProto? record, VeTableTimeMissionData row)
    {
        // An unfilled count is reported before the paid mark is looked at, and no record means
        // nothing was counted yet.
        if (record == null || record.total_cnt < row.TotalCount)
            return ZNResult.BadCondition;
        return record.is_reward ? ZNResult.AlreadyPlay : ZNResult.ZNR_SUCCESS;
    }

    /// <summary>Each element of a fixed reward at its set amount.</summary>
    public static ZNResult GrantFixed(GameApiContext ctx, int rwdFixId)
    {
        // An id of 0 or less is a row without a reward and counts as paid, while a positive id
        // missing from the table fails the claim.
        if (rwdFixId <= 0)
            return ZNResult.ZNR_SUCCESS;
        VeTableRwdFixData? fix = ctx.Tables.Get<VeTableRwdFixData>(rwdFixId);
        if (fix == null)
            return ZNResult.BadMetaId;
        foreach (int elementId in fix.Rwd)
        {
            VeTableRwdElementData? element = ctx.Tables.Get<VeTableRwdElementData>(elementId);
            if (element == null)
                return ZNResult.BadMetaId;
            // Empty reward slots are skipped without failing the rest.
            if (element.Type == 0 || element.ValMin <= 0)
                continue;
            // The grant is collected in ctx.Changes, whose list the handlers send back as the
            // change list. ValMin is the exact amount here, with no draw.
            ZNResult r = AlbaRules.Grant(ctx.Changes, (RwdType)element.Type, element.Par, element.ValMin);
            if (r != ZNResult.ZNR_SUCCESS)
                return r;
        }
        return ZNResult.ZNR_SUCCESS;
    }
}
