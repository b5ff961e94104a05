using System;
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The current guild raid, the battles of the player's last raid attempt and its counters.</summary>
public class VeGuildRaidData
{
    public GuildRaidProto? RaidData { get; private set; }

    public DateTime RaidEndAt { get; private set; }

    public bool CanReward { get; private set; }

    /// <summary>The end time of the ended raid whose reward <see cref="CanReward"/> was last answered for; 0 when none.</summary>
    public long RewardKnownFor { get; private set; }

    /// <summary>The battles still to be played back; the raid battle start stores its answer's list here.</summary>
    public List<BattleStartProto>? ListBattelStart { get; set; }

    public List<BattleStartProto> ListForRaidResult { get; private set; } = new();

    public int RaidPoint { get; private set; }

    public int SkipTimer { get; set; }

    /// <summary>No record keeps the end times and still resets the skip timer.</summary>
    public void Updata(GuildRaidProto? raid)
    {
        RaidData = raid;
        if (raid != null)
        {
            RaidEndAt = VeTime.ConvertToLocalTime((double)raid.end_at, true);
            VeDataManager.Instance.GuildRaidEndAt = raid.end_at;
        }
        SkipTimer = VeTableManager.GameConstant?.GuildRaidBattleSkipSecond ?? 0;
    }

    public void SetCanReward(bool canReward)
    {
        CanReward = canReward;
        // An answer given while the raid still ran says nothing of the reward its end makes claimable.
        long end = VeDataManager.Instance.GuildRaidEndAt;
        RewardKnownFor = Ended(end) ? end : 0;
    }

    private static bool Ended(long end) => end > 0 && VeTime.ConvertToLocalTime((double)end, false) <= VeTime.NowOnServerTimeZone;

    /// <summary>
    /// The guild's last raid has ended, and whether its reward waits was last asked for another raid (or never):
    /// its end is when the server makes the reward claimable.
    /// </summary>
    public bool RewardUnknown()
    {
        long end = VeDataManager.Instance.GuildRaidEndAt;
        return Ended(end) && RewardKnownFor != end;
    }

    public void SetRewardPoint(int point)
    {
        RaidPoint = point;
    }

    /// <summary>A copy, so that the result screen still sees every battle once the queue is played.</summary>
    public void SetResult(List<BattleStartProto>? battles)
    {
        ListForRaidResult = battles == null ? new List<BattleStartProto>() : new List<BattleStartProto>(battles);
    }
}
