using System;
using System.Collections.Generic;
using ZN_PROTO;
using Engine.Timing;

namespace Game;

/// <summary>
/// Stand-in of the player-data manager, to be completed by the player data: the clock inputs, the session
/// flags and the records the game core reads or writes.
/// </summary>
public class VeDataManager : VeSingletonManager<VeDataManager>
{
    public DateTime LastServerNow;
    public DateTime LastLoggedInAt;
    public int ServerTimeZone;
    public bool IsSessionInvalid;
    public bool IsBadClientRevision;
    public bool IsApplyGuild;

    public VeTutorialData Tutorial { get; } = new();

    public VeUserData? User { get; set; }

    public NoticeProto? RealTimeNotice { get; set; }

    public GuildProto? Guild { get; private set; }

    public List<SimpleGuildMemberProto> GuildMembers { get; } = new();

    public long GuildExploreEndAt { get; private set; }

    public bool GuildExploreClosed { get; private set; }

    public long GuildWarNextRoundTime { get; private set; }

    public GuildWarRoundType GuildWarNextRoundType { get; private set; }

    public long GuildRaidEndAt { get; private set; }

    public void SetTimeScale(float scale)
    {
        FrameTime.TimeScale = scale;
    }

    public void UpdateGuild(GuildProto? guild)
    {
        Guild = guild;
        if (guild != null && User != null)
            User.GuildIdx.Value = guild.guild_idx;
    }

    public void UpdateGuildSchedule(GuildInfoRes? res)
    {
        if (res == null)
            return;
        GuildExploreEndAt = res.explore_end_at;
        GuildExploreClosed = res.explore_closed;
        GuildWarNextRoundTime = res.guild_war_next_round_time;
        GuildWarNextRoundType = res.guild_war_next_round_type;
        GuildRaidEndAt = res.guild_raid_end_at;
    }

    public void UpdateSimpleGuildMember(List<SimpleGuildMemberProto>? members)
    {
        GuildMembers.Clear();
        if (members != null)
            GuildMembers.AddRange(members);
    }
}
