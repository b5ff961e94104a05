/*
 * Holds the special attendance boards and answers which one still has a reward to take. One Update
 * overload replaces the whole board list, the other writes new counts and dates into boards
 * already held, so the list has to be loaded before rewards can land. FindHasUndoneItem then reads
 * those two values against the table row and today's date on the base clock.
 */
using System;
using System.Collections.Generic;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>The special attendance boards, one reward per attended day.</summary>
public class VeAttendanceSpecial
{
    public List<AttendanceSpecialInfoProto> items { get; } = new();

    public ReactiveProperty<DateTime> UpdatedAt { get; } = new(DateTime.MinValue);

    public void Update(List<AttendanceSpecialInfoProto>? records)
    {
        items.Clear();
        if (records == null)
            return;
        foreach (AttendanceSpecialInfoProto? record in records)
        {
            if (record != null)
                items.Add(record);
        }
    }

    /// <summary>Patches the held boards; rewards for boards not held are skipped, a non-empty list stamps once.</summary>
    public void Update(List<AttendanceSpecialRewardProto>? rewards)
    {
        if (rewards == null || rewards.Count == 0)
            return;
        foreach (AttendanceSpecialRewardProto? reward in rewards)
        {
            if (reward == null)
                continue;
            AttendanceSpecialInfoProto? held = items.Find(record => record.meta_id == reward.meta_id);
            if (held == null)
                continue;
            // Written into the held record itself, so a reference returned earlier by
            // FindHasUndoneItem shows the new count and date too.
            held.attend_cnt = reward.attend_cnt;
            held.attend_date = reward.attend_date;
        }
        UpdatedAt.Value = VeTime.NowOnBaseTimeZone;
    }

    /// <summary>The first board of the table, not finished and not attended today.</summary>
    public AttendanceSpecialInfoProto? FindHasUndoneItem()
    {
        VeTableAttendanceSpecial? table = VeTableManager.AttendanceSpecial;
        if (table == null)
            return null;
        foreach (AttendanceSpecialInfoProto record in items)
        {
            VeTableAttendanceSpecialData? row = table[record.meta_id];
            // A board is finished once its count reaches the number of rewards: with seven entries
            // in Rwd, a count of 6 goes on to the date check and 7 is skipped.
            if (row == null || record.attend_cnt >= row.Rwd.Length)
                continue;
            if (VeAttendanceBasic.IsToday(record.attend_date))
                continue;
            return record;
        }
        return null;
    }

    public bool IsOpenItem()
    {
        return items.Count > 0;
    }
}
