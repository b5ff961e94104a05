using System;
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The day-of-week dungeons: per group the highest cleared step and the last purchase, per stage today's
/// wins, and the group and stage being entered.
/// </summary>
public class VeDayDungeonData
{
    public List<DayDungeonGrpProto> GrpList { get; } = new();

    public List<DayDungeonStageProto> StageList { get; } = new();

    public int CurrentGrpId { get; private set; }

    public int CurrentStageId { get; private set; }

    /// <summary>The login fill; absent lists count as empty.</summary>
    public void Updata(List<DayDungeonGrpProto>? groups, List<DayDungeonStageProto>? stages)
    {
        GrpList.Refill(groups);
        StageList.Refill(stages);
    }

    public void UpdateChanges(List<DayDungeonChangeBaseProto>? changes)
    {
        if (changes == null)
            return;
        foreach (DayDungeonChangeBaseProto? change in changes)
        {
            if (change == null)
                continue;
            if (change.grp_change is { } grp)
            {
                DayDungeonGrpProto? held = GrpList.Find(g => g.meta_id == grp.meta_id);
                if (held == null)
                {
                    GrpList.Add(new DayDungeonGrpProto { meta_id = grp.meta_id, step = grp.step, buy_at = grp.buy_at });
                }
                else
                {
                    held.step = grp.step;
                    held.buy_at = grp.buy_at;
                }
            }
            if (change.stage_change is { } stage)
            {
                DayDungeonStageProto? held = GetStageById(stage.meta_id);
                if (held == null)
                    StageList.Add(new DayDungeonStageProto { meta_id = stage.meta_id, win_count = stage.win_count });
                else
                    held.win_count = stage.win_count;
            }
        }
    }

    /// <summary>The day change: every stage's wins go to 0; the group steps stay.</summary>
    public void ClearWinInfo()
    {
        foreach (DayDungeonStageProto stage in StageList)
            stage.win_count = 0;
    }

    public int GetStateByGrpId(int grpId)
    {
        return GrpList.Find(g => g.meta_id == grpId)?.step ?? 0;
    }

    public DayDungeonStageProto? GetStageById(int stageId)
    {
        return StageList.Find(s => s.meta_id == stageId);
    }

    public void SetCurrentId(int grpId, int stageId)
    {
        CurrentGrpId = grpId;
        CurrentStageId = stageId;
    }

    public bool IsCurrentCleared()
    {
        return GetStageById(CurrentStageId) != null;
    }

    /// <summary>Whether the group was bought open today, judged by whole base-clock dates.</summary>
    public bool IsOpenGrp(int grpId)
    {
        DayDungeonGrpProto? group = GrpList.Find(g => g.meta_id == grpId);
        if (group == null)
            return false;
        DateTime bought = VeTime.ConvertToLocalTime((double)group.buy_at, true);
        return bought.Date == VeTime.NowOnBaseTimeZone.Date;
    }
}
