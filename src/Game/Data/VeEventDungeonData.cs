/*
 * Tracks cleared steps and use counts per dungeon, plus the group, stage and step being entered.
 * Updata loads the whole list and UpdateChanges then merges results into it. The entry setters
 * must run before UpdateChanges and IsCurrentCleared, since both read the current selection.
 */
using System;
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The player's progress in the groups of the running event dungeon, and what he is entering.</summary>
public class VeEventDungeonData
{
    public List<EventDungeonGrpProto> GrpList { get; } = new();

    public int CurrentEventGrp { get; private set; }

    public int CurrentStageId { get; private set; }

    public int CurrentStageStep { get; private set; }

    /// <summary>Replaces the groups; a use count survives only when its last entry was today on the base clock.</summary>
    public void Updata(List<EventDungeonGrpProto>? groups)
    {
        GrpList.Clear();
        if (groups == null)
            return;
        DateTime today = VeTime.NowOnBaseTimeZone.Date;
        foreach (EventDungeonGrpProto? group in groups)
        {
            if (group == null)
                continue;
            GrpList.Add(group);
            // Calendar dates are compared, not elapsed hours: an entry at 23:50 no longer counts
            // at 00:10. The reset writes into the passed record itself, which is the one kept in
            // GrpList.
            if (VeTime.ConvertToLocalTime((double)group.last_use_at, true).Date != today)
                group.use_count = 0;
        }
    }

    /// <summary>The stage cleared for the first time by these changes, or 0; the last group change decides.</summary>
    public int UpdateChanges(List<EventDungeonChangeBaseProto>? changes)
    {
        int firstClear = 0;
        if (changes == null)
            return firstClear;
        foreach (EventDungeonChangeBaseProto? change in changes)
        {
            EventDungeonChangeGrpProto? grp = change?.grp_change;
            if (grp == null)
                continue;
            EventDungeonGrpProto? held = Find(grp.dungeon_id);
            if (held != null)
            {
                // Compared before the held step is overwritten. With step 2 held, a change to 3
                // returns CurrentStageId, and a repeated 3 returns 0.
                firstClear = held.complete_step < grp.complete_step ? CurrentStageId : 0;
                held.complete_step = grp.complete_step;
                held.use_count = grp.use_count;
                held.last_use_at = grp.last_use_at;
            }
            else
            {
                // A group not held yet counts as step 0, so reaching step 1 or more is a first
                // clear.
                firstClear = grp.complete_step >= 1 ? CurrentStageId : 0;
                GrpList.Add(new EventDungeonGrpProto
                {
                    dungeon_id = grp.dungeon_id,
                    complete_step = grp.complete_step,
                    use_count = grp.use_count,
                    last_use_at = grp.last_use_at,
                });
            }
        }
        return firstClear;
    }

    public int GetStateByGrpId(int dungeonId) => Find(dungeonId)?.complete_step ?? 0;

    /// <summary>
    /// Returns the count as stored; the date check happens in Updata.
    /// </summary>
    public int GetCurrentTrialCount(int dungeonId) => Find(dungeonId)?.use_count ?? 0;

    public void SetCurrentGrpId(int dungeonId)
    {
        CurrentEventGrp = dungeonId;
    }

    public void SetCurrenStagetId(int stageId)
    {
        CurrentStageId = stageId;
    }

    public void SetCurrentStep(int step)
    {
        CurrentStageStep = step;
    }

    public bool IsCurrentCleared()
    {
        // Steps clear in order, so a completed step of 3 covers steps 1 to 3 but not 4. An unknown
        // group counts as 0.
        return GetStateByGrpId(CurrentEventGrp) >= CurrentStageStep;
    }

    private EventDungeonGrpProto? Find(int dungeonId)
    {
        foreach (EventDungeonGrpProto group in GrpList)
        {
            if (group.dungeon_id == dungeonId)
                return group;
        }
        return null;
    }
}
