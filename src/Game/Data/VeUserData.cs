using System;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>Stand-in of the user record, to be completed by the player data: the guild fields the game states write.</summary>
public class VeUserData
{
    public ReactiveProperty<long> GuildIdx { get; } = new();

    public ReactiveProperty<GuildGradeType> GuildGrade { get; } = new();

    public ReactiveProperty<bool> TodayGuildLoginRewarded { get; } = new();

    public ReactiveProperty<DateTime> LastGuildLeaveAt { get; } = new();

    public GuildWarRoundType LastGuildWarWinRoundType { get; private set; }

    public int LastGuildLandWarGrade { get; private set; }

    public bool IsGuildMember => GuildIdx.Value != 0;

    public void SetLastGuildWarWinRoundType(GuildWarRoundType roundType)
    {
        LastGuildWarWinRoundType = roundType;
    }

    public void SetLastGuildLandWarGrade(int grade)
    {
        LastGuildLandWarGrade = grade;
    }
}
