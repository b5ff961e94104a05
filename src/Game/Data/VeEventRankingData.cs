/*
 * Keeps one list of ranking records, searched by meta_id, and updates it in three ways: a full
 * refill, point changes that add a missing record, and a step update that touches only a record
 * already held. Point changes pass through ClampPoint because they arrive wider than the record's
 * field.
 */
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The player's points and mission-reward steps in ranking events.</summary>
public class VeEventRankingData
{
    public List<EventRankingRewardProto> UserEventRankingRewardList { get; } = new();

    /// <summary>
    /// Linear search: the first record with the id wins, and null means none is held.
    /// </summary>
    public EventRankingRewardProto? Get(int metaId)
    {
        foreach (EventRankingRewardProto record in UserEventRankingRewardList)
        {
            if (record.meta_id == metaId)
                return record;
        }
        return null;
    }

    public void Clear()
    {
        UserEventRankingRewardList.Clear();
    }

    public void UpdateUserData(List<EventRankingRewardProto>? records)
    {
        // Only the contents are swapped, so a reference taken from the property stays current;
        // null records leave it empty.
        UserEventRankingRewardList.Clear();
        if (records == null)
            return;
        foreach (EventRankingRewardProto? record in records)
        {
            if (record != null)
                UserEventRankingRewardList.Add(record);
        }
    }

    public void UpdateChanges(List<EventRankingChangeBaseProto>? changes)
    {
        if (changes == null)
            return;
        foreach (EventRankingChangeBaseProto? change in changes)
        {
            EventRankingChangePointProto? point = change?.point_change;
            if (point == null)
                continue;
            int stored = ClampPoint(point.point);
            EventRankingRewardProto? held = Get(point.meta_id);
            if (held != null)
                held.point = stored;
            else
                UserEventRankingRewardList.Add(new EventRankingRewardProto { meta_id = point.meta_id, point = stored });
        }
    }

    /// <summary>
    /// An unknown id is ignored here, whereas UpdateChanges would create its record.
    /// </summary>
    public void UpdateRewardStep(int metaId, int step)
    {
        EventRankingRewardProto? held = Get(metaId);
        if (held != null)
            held.rewarded_mission_step = step;
    }

    // The record holds 32 bits; a larger point is kept at the nearest limit rather than wrapped to its low bits.
    internal static int ClampPoint(long point)
    {
        // 3,000,000,000 becomes 2,147,483,647 here, where an unchecked cast would give
        // -1,294,967,296.
        if (point > int.MaxValue)
        {
            VeDebug.LogWarning("A ranking point of " + point + " is beyond the record's range; stored as " + int.MaxValue + ".");
            return int.MaxValue;
        }
        if (point < int.MinValue)
        {
            VeDebug.LogWarning("A ranking point of " + point + " is beyond the record's range; stored as " + int.MinValue + ".");
            return int.MinValue;
        }
        return (int)point;
    }
}
