using System;
using System.Collections.Generic;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>The guild explore in progress and the one ended, as the explore screens and the play notifications leave them.</summary>
public class VeExploreProgressData
{
    public ReactiveProperty<int> CompleteId { get; } = new(0);

    public VeExploreData? Ing { get; set; }

    public VeExploreData? End { get; set; }

    /// <summary>
    /// When the player may play the picnic of this key again: the play answers carry no cooldown, so it is kept
    /// here for the play screen opened again later.
    /// </summary>
    public (int ExploreIdx, DateTime Until) PlayCool { get; set; }

    public DateTime CoolUntil(int exploreIdx) => PlayCool.ExploreIdx == exploreIdx ? PlayCool.Until : DateTime.MinValue;

    /// <summary>Takes the explore screen's answer: a run that the answer lacks is none.</summary>
    public void SetInfo(ExploreInfoRes res)
    {
        CompleteId.Value = res.complete_explore_id;
        Ing = res.explore_ing == null ? null : new VeExploreData(res.explore_ing);
        End = res.explore_end == null ? null : new VeExploreData(res.explore_end);
    }

    public void Update(List<ExploreChangeBaseProto>? changes)
    {
        if (changes == null)
            return;
        foreach (ExploreChangeBaseProto? change in changes)
        {
            if (change == null)
                continue;
            if (change.explore_change_add?.explore_ing is { } added)
                Ing = new VeExploreData(added);
            // A score with no run in progress has no target and is dropped.
            if (change.explore_change_score is { } score && Ing != null)
                Ing.Score.Value = score.total_score;
        }
    }

    /// <summary>Another member's play: applied only to the run in progress of that idx.</summary>
    public void UpdateByIdx(int exploreIdx, List<ExploreChangeBaseProto>? changes)
    {
        if (Ing == null || changes == null || Ing.Idx != exploreIdx)
            return;
        Update(changes);
    }

    public EExploreStatus GetStatus(VeExploreData? run)
    {
        if (run == null)
            return EExploreStatus.None;
        if (Ing != null && Ing.Idx == run.Idx)
            return VeTime.ConvertToLocalTime((double)run.EndAt, false) <= VeTime.NowOnServerTimeZone ? EExploreStatus.Finish : EExploreStatus.InProgress;
        if (End != null && End.Idx == run.Idx)
        {
            // Without its table row there is no target to judge against.
            if (run.Table == null)
                return EExploreStatus.None;
            return run.Score.Value < run.Table.Score ? EExploreStatus.Failed : EExploreStatus.Succeed;
        }
        return EExploreStatus.None;
    }
}
