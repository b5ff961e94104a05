using System;
using System.Collections.Generic;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>The starter missions of a new account; replaced by an empty one at every login.</summary>
public class VeStarterMissionData
{
    public ReactiveProperty<DateTime> UpdatedAt { get; } = new(DateTime.MinValue);

    public int DayIndex { get; private set; }

    public long NextDayOpenAt { get; private set; }

    public List<StarterMissionProto> missions { get; private set; } = new();

    public List<int> missionRwdIds { get; private set; } = new();

    public int RwdPoint { get; private set; }

    public int SpecialRewardStep { get; private set; }

    public VeStarterMissionData Update(StarterMissionInfoRes res)
    {
        DayIndex = res.day;
        NextDayOpenAt = res.next_day_open_at;
        missions = res.mission_list ?? new List<StarterMissionProto>();
        missionRwdIds = res.mission_reward_list ?? new List<int>();
        RwdPoint = res.point;
        SpecialRewardStep = res.special_reward_step;
        UpdatedAt.Value = VeTime.NowOnBaseTimeZone;
        return this;
    }

    /// <summary>The points follow the rewarded count, whatever the server's last point was.</summary>
    public void AddRewardId(int missionId)
    {
        missionRwdIds.Add(missionId);
        RwdPoint = missionRwdIds.Count;
    }

    public void UpdateRewardStep(int step)
    {
        SpecialRewardStep = step;
    }
}
