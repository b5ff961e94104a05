using System.Collections.Generic;

namespace LocalServer.World;

/// <summary>The state that belongs to no single account: guilds, rankings, chat rooms and the world's counters.</summary>
public sealed class WorldState
{
    /// <summary>The seed the accounts' generators start from (mixed with each account's user index).</summary>
    public ulong RandomSeed { get; set; } = 1;

    /// <summary>The user index the next new account gets.</summary>
    public long NextUserIdx { get; set; }

    public long NextGuildIdx { get; set; } = 1;

    public Dictionary<long, WorldGuild> Guilds { get; set; } = new();

    /// <summary>Rankings by name ("pvp", "event:12"), best first.</summary>
    public Dictionary<string, List<WorldRankEntry>> Rankings { get; set; } = new();

    public Dictionary<string, WorldChatRoom> ChatRooms { get; set; } = new();

    /// <summary>The arena's seeded players, each with its rank and defending party.</summary>
    public List<Features.Pvp.ArenaOpponent> Arena { get; set; } = new();

    /// <summary>The players of the job and event rankings besides the accounts.</summary>
    public List<Features.Ranking.RankedPlayer> RankedPlayers { get; set; } = new();

    /// <summary>The seeded players of the triple event PvP.</summary>
    public List<Features.EventPvp.EventPvpOpponent> EventPvpOpponents { get; set; } = new();

    /// <summary>The seeded players of the twelve event PvP, a ladder of its own; a world saved without it uses the triple's.</summary>
    public List<Features.EventPvp.EventPvpOpponent> EventTwelvePvpOpponents { get; set; } = new();

    /// <summary>Each guild's raids by guild index.</summary>
    public Dictionary<long, Features.GuildRaid.GuildRaidState> GuildRaids { get; set; } = new();

    /// <summary>Each guild's picnics by guild index.</summary>
    public Dictionary<long, Features.Explore.ExploreState> Explores { get; set; } = new();

    /// <summary>How picnic plays roll.</summary>
    public Features.Explore.ExploreRollSettings ExploreRoll { get; set; } = new();

    /// <summary>The land war's shared map, defenders, records and battles.</summary>
    public Features.LandWar.LandWarWorld LandWar { get; set; } = new();

    /// <summary>The seeded players who join every party raid group, in join order.</summary>
    public List<Features.PartyRaid.PartyRaidPartner> PartyRaidPartners { get; set; } = new();

    /// <summary>The trial tower's seeded climbers; the world's accounts join them on the ranking.</summary>
    public List<Features.TrialTower.TowerClimber> TrialTowerClimbers { get; set; } = new();

    /// <summary>The guild war's season, matches and war members.</summary>
    public Features.GuildWar.GuildWarWorld GuildWar { get; set; } = new();
}
