using System.Collections.Generic;
using ZN_PROTO;

namespace LocalServer.Features.GuildWar;

/// <summary>The guild war of the whole world: the season clock, the current and the last season's matches, staff orders.</summary>
public sealed class GuildWarWorld
{
    /// <summary>When the season that the clock counts from began (its league round); seasons follow back to back.</summary>
    public long SeasonStartAt { get; set; }

    /// <summary>Minutes between two rounds.</summary>
    public int RoundMinutes { get; set; } = 30;

    /// <summary>The characters a member without an account of this world fields, at the member's level.</summary>
    public List<int> SeededParty { get; set; } = new();

    /// <summary>The season index and round the world has played up to; -1 before the first step.</summary>
    public long StepSeason { get; set; } = long.MinValue;

    public GuildWarRoundType StepRound { get; set; } = GuildWarRoundType.None;

    public long TurnIdx { get; set; }

    public long NextMatchIdx { get; set; } = 1;

    /// <summary>The guilds of this season's tournament, best league rank first.</summary>
    public List<GuildWarEntrant> Entrants { get; set; } = new();

    public List<GuildWarMatch> Matches { get; set; } = new();

    /// <summary>The last finished season: its matches answer the previous-season request and its placements pay the reward.</summary>
    public GuildWarSeason? Previous { get; set; }

    /// <summary>Each guild's war members in the staff's order, by guild index.</summary>
    public Dictionary<long, List<long>> MemberOrder { get; set; } = new();
}

public sealed class GuildWarSeason
{
    public long TurnIdx { get; set; }

    public List<GuildWarMatch> Matches { get; set; } = new();

    /// <summary>Unix seconds the final ended at; only those who were members then are owed the reward (0: a world saved before this was kept).</summary>
    public long SettledAt { get; set; }

    /// <summary>Members who collected this season's reward.</summary>
    public List<long> Collected { get; set; } = new();
}

public sealed class GuildWarEntrant
{
    public long GuildIdx { get; set; }

    public string Name { get; set; } = "";

    public int LeaderPortraitId { get; set; }

    public int Score { get; set; }
}

/// <summary>One match: two guilds, its slot in the round, the result from the attacking side and its one-to-one battles.</summary>
public sealed class GuildWarMatch
{
    public long MatchIdx { get; set; }

    public GuildWarRoundType Round { get; set; }

    public int Slot { get; set; }

    public GuildWarEntrant Attack { get; set; } = new();

    public GuildWarEntrant Defense { get; set; } = new();

    public BattleResult Result { get; set; }

    public List<GuildWarBout> Bouts { get; set; } = new();
}

/// <summary>One battle of a match: the members who met, who won, and what replays it.</summary>
public sealed class GuildWarBout
{
    public int BattleIdx { get; set; }

    public GuildWarFighter Attack { get; set; } = new();

    public GuildWarFighter Defense { get; set; } = new();

    public BattleResult Result { get; set; }

    public int Seed { get; set; }
}

/// <summary>A member as fielded in a battle: who, and the party kept for the replay and the party view.</summary>
public sealed class GuildWarFighter
{
    public long UserIdx { get; set; }

    public string Name { get; set; } = "";

    public int PortraitId { get; set; }

    public int Lv { get; set; }

    public long BattlePoint { get; set; }

    public List<int> Party { get; set; } = new();
}
