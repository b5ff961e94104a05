using System;
using System.Collections.Generic;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The land war as the client sees it: the schedule turn and its phase with the next change, the lands, the
/// player's counts, the pending reward, the defenders already beaten and the record list.
/// </summary>
public class VeLandWarData
{
    /// <summary>How far ahead the next change lies once the schedule has run out.</summary>
    public static readonly TimeSpan ScheduleEndedWait = TimeSpan.FromDays(30);

    public int CurrentMetaId { get; private set; }

    public ReactiveProperty<LandWarRoundType> CurrentRoundType { get; } = new(LandWarRoundType.LAND_WAR_NONE);

    public ReactiveProperty<DateTime> NextUpdateTime { get; } = new(DateTime.MinValue);

    public List<VeLandWarSpotData> Spots { get; } = new();

    public ReactiveProperty<int> AttackCount { get; } = new(0);

    public ReactiveProperty<int> RewardFixId { get; } = new(0);

    public List<long> DeadMemberIdxList { get; } = new();

    public int UserBattleCount { get; private set; }

    public List<LandWarRecordProto> RecordList { get; set; } = new();

    public void SetCurrentId(int scheduleId)
    {
        CurrentMetaId = scheduleId;
        CalcNextRoundTime();
    }

    public void SetUserBattleCount(int count)
    {
        UserBattleCount = count;
    }

    /// <summary>Steps past finished turns; the last minutes of a turn are its battle phase.</summary>
    public void CalcNextRoundTime()
    {
        DateTime now = VeTime.NowOnServerTimeZone;
        VeTableLandWarSchedule? table = VeTableManager.LandWarSchedule;
        VeTableLandWarScheduleData? row = table?[CurrentMetaId];
        if (table == null || row == null)
        {
            ScheduleEnded(now);
            return;
        }
        DateTime end = table.GetTurnEndTime(CurrentMetaId);
        while (end <= now)
        {
            CurrentMetaId++;
            row = table[CurrentMetaId];
            if (row == null)
            {
                ScheduleEnded(now);
                return;
            }
            end = table.GetTurnEndTime(CurrentMetaId);
        }
        DateTime battleStart = BattleStart(end, row.BattleMinute);
        if (battleStart <= now)
        {
            CurrentRoundType.Value = LandWarRoundType.LAND_WAR_BATTLE;
            NextUpdateTime.Value = end;
        }
        else
        {
            CurrentRoundType.Value = LandWarRoundType.LAND_WAR_READY;
            NextUpdateTime.Value = battleStart;
        }
    }

    /// <summary>Minutes, with fractions, until the next battle phase begins; 0 when none is scheduled.</summary>
    public double GetRemainMinutes()
    {
        CalcNextRoundTime();
        DateTime now = VeTime.NowOnServerTimeZone;
        if (CurrentRoundType.Value == LandWarRoundType.LAND_WAR_READY)
            return (NextUpdateTime.Value - now).TotalMinutes;
        VeTableLandWarSchedule? table = VeTableManager.LandWarSchedule;
        VeTableLandWarScheduleData? next = table?[CurrentMetaId + 1];
        if (table == null || next == null)
            return 0;
        DateTime end = table.GetTurnEndTime(next.Id);
        if (end == DateTime.MaxValue)
            return 0;
        return (BattleStart(end, next.BattleMinute) - now).TotalMinutes;
    }

    public void Update(LandWarInfoRes res)
    {
        SetCurrentId(res.schedule_meta_id);
        Spots.Clear();
        if (res.land_list != null)
        {
            foreach (LandWarLandProto? land in res.land_list)
            {
                if (land != null)
                    Spots.Add(new VeLandWarSpotData(land, this));
            }
        }
        AttackCount.Value = res.attack_count;
        RewardFixId.Value = res.rwd_fix_meta_id;
        DeadMemberIdxList.Clear();
    }

    /// <summary>A land notice: the land of its index takes it, or a new land is appended.</summary>
    public void UpdateSpot(LandWarLandProto land)
    {
        foreach (VeLandWarSpotData spot in Spots)
        {
            if (spot.Idx == land.land_idx)
            {
                spot.Update(land);
                return;
            }
        }
        Spots.Add(new VeLandWarSpotData(land, this));
    }

    private void ScheduleEnded(DateTime now)
    {
        CurrentRoundType.Value = LandWarRoundType.LAND_WAR_READY;
        NextUpdateTime.Value = now + ScheduleEndedWait;
    }

    private static DateTime BattleStart(DateTime end, int battleMinute)
    {
        long ticks = end.Ticks - battleMinute * TimeSpan.TicksPerMinute;
        return new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), end.Kind);
    }
}
