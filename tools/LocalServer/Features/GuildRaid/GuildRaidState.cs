using System.Collections.Generic;

namespace LocalServer.Features.GuildRaid;

/// <summary>The raids of one guild: the running or last one, the one before it, and the counters.</summary>
public sealed class GuildRaidState
{
    public int NextRaidIdx { get; set; } = 1;

    /// <summary>The raid row the last opened raid used; the next open takes the row after it.</summary>
    public int LastMetaId { get; set; }

    /// <summary>The raid opened last (running while its end is ahead).</summary>
    public GuildRaidRun? Current { get; set; }

    /// <summary>The raid before <see cref="Current"/>: its record stays readable until the next open.</summary>
    public GuildRaidRun? Previous { get; set; }
}

/// <summary>One raid: its row, its enemies' life, who tried and what each paid and earned.</summary>
public sealed class GuildRaidRun
{
    public int RaidIdx { get; set; }

    public int MetaId { get; set; }

    public long EndAt { get; set; }

    public int Revision { get; set; } = 1;

    public List<GuildRaidEnemy> Enemies { get; set; } = new();

    public List<GuildRaidMember> Members { get; set; } = new();

    /// <summary>Whether the guild's experience of this raid was paid (once, by the first claim).</summary>
    public bool GuildExpPaid { get; set; }
}

public sealed class GuildRaidEnemy
{
    public int CharId { get; set; }

    public int Level { get; set; }

    public float Life { get; set; }

    public float LifePlay { get; set; }

    public long BattlePoint { get; set; }
}

public sealed class GuildRaidMember
{
    public long UserIdx { get; set; }

    public string Name { get; set; } = "";

    public int PortraitId { get; set; }

    public int RaidPoint { get; set; }

    /// <summary>Paid tries so far; the first try is free.</summary>
    public int ExtraPlays { get; set; }

    public bool RewardPaid { get; set; }
}
