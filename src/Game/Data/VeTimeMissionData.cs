using System;
using System.Collections.Generic;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>The time-limited missions; which rows run comes from the time-mission table on the server clock.</summary>
public class VeTimeMissionData
{
    public List<TimeMissionProto> UserMissionList { get; } = new();

    public ReactiveProperty<DateTime> UpdatedAt { get; } = new(DateTime.MinValue);

    /// <summary>An absent list empties the missions.</summary>
    public void Update(List<TimeMissionProto>? missions)
    {
        UserMissionList.Clear();
        if (missions != null)
        {
            foreach (TimeMissionProto? mission in missions)
            {
                if (mission != null)
                    UserMissionList.Add(mission);
            }
        }
        UpdatedAt.Value = VeTime.NowOnBaseTimeZone;
    }

    /// <summary>A rewarded mission's new state; a mission not held adds nothing but still stamps.</summary>
    public void Update(TimeMissionProto? mission)
    {
        if (mission == null)
            return;
        TimeMissionProto? held = UserMissionList.Find(record => record.meta_id == mission.meta_id);
        if (held != null)
        {
            held.is_reward = mission.is_reward;
            held.total_cnt = mission.total_cnt;
        }
        UpdatedAt.Value = VeTime.NowOnBaseTimeZone;
    }

    public List<VeTableTimeMissionData> FindValidTimeMissions()
    {
        var valid = new List<VeTableTimeMissionData>();
        VeTableTimeMission? table = VeTableManager.TimeMission;
        if (table == null)
            return valid;
        DateTime now = VeTime.NowOnServerTimeZone;
        foreach (VeTableTimeMissionData row in table)
        {
            if (IsValid(row, now))
                valid.Add(row);
        }
        return valid;
    }

    public bool HasValidItem()
    {
        VeTableTimeMission? table = VeTableManager.TimeMission;
        if (table == null)
            return false;
        DateTime now = VeTime.NowOnServerTimeZone;
        foreach (VeTableTimeMissionData row in table)
        {
            if (IsValid(row, now))
                return true;
        }
        return false;
    }

    /// <summary>A held mission at exactly its row's total and not yet rewarded, of a row valid now.</summary>
    public bool HasCanRewardItem()
    {
        VeTableTimeMission? table = VeTableManager.TimeMission;
        if (table == null || UserMissionList.Count == 0)
            return false;
        DateTime now = VeTime.NowOnServerTimeZone;
        foreach (TimeMissionProto mission in UserMissionList)
        {
            VeTableTimeMissionData? row = table[mission.meta_id];
            if (row != null && IsValid(row, now) && row.TotalCount == mission.total_cnt && !mission.is_reward)
                return true;
        }
        return false;
    }

    // Both ends exclusive; unreadable dates never run.
    private static bool IsValid(VeTableTimeMissionData row, DateTime now)
    {
        return VeRowDates.TryGet(row, row.StartAt, row.EndAt, out DateTime start, out DateTime end) && start < now && now < end;
    }
}
