/*
 * Holds the current and next guild war round, the time of the next one and the turn as
 * observables, filled from a server answer by the constructor or by Update.
 */
using System;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>Where the guild war schedule stands.</summary>
public class VeGuildWarData
{
    public VeGuildWarData()
    {
    }

    public VeGuildWarData(GuildWarInfoRes res)
    {
        Update(res);
    }

    public ReactiveProperty<GuildWarRoundType> CurrentRoundType { get; } = new(GuildWarRoundType.None);

    public ReactiveProperty<GuildWarRoundType> NextRoundType { get; } = new(GuildWarRoundType.None);

    public ReactiveProperty<DateTime> NextRoundTime { get; } = new(DateTime.MinValue);

    public ReactiveProperty<long> TurnIdx { get; } = new(0);

    public void Update(GuildWarInfoRes res)
    {
        // A changed value notifies at once, so a subscriber to CurrentRoundType still reads the
        // previous next round and time here.
        CurrentRoundType.Value = res.round_type;
        NextRoundType.Value = res.next_round_type;
        NextRoundTime.Value = VeTime.ConvertToLocalTime((double)res.next_round_time, false);
        TurnIdx.Value = res.turn_idx;
    }
}
