using System.Collections.Generic;

namespace LocalServer.World;

/// <summary>A guild of the world: its index, name, master, settings, members and applicants.</summary>
public sealed class WorldGuild
{
    public long GuildIdx { get; set; }

    public string Name { get; set; } = "";

    public long MasterUserIdx { get; set; }

    public int Lv { get; set; } = 1;

    public int Exp { get; set; }

    /// <summary>The guild points the guild may spend (raids, picnics, expelling).</summary>
    public int Point { get; set; }

    /// <summary>
    /// The guild points earned in the current league turn, which the guild war's league ranks by: spending
    /// never lowers it.
    /// </summary>
    public int LeaguePoint { get; set; }

    /// <summary>The league turn <see cref="LeaguePoint"/> counts; <see cref="long.MinValue"/> until the war first sees the guild.</summary>
    public long LeagueTurn { get; set; } = long.MinValue;

    /// <summary>
    /// What the guild's other members earn in a whole turn, at an even pace: the seeded points of the turn the world
    /// starts in. The player's own earnings come on top.
    /// </summary>
    public int LeaguePace { get; set; }

    public int Crystal { get; set; }

    public string Notice { get; set; } = "";

    public string Introduce { get; set; } = "";

    public bool AutoJoin { get; set; }

    public bool IsCondBattlePoint { get; set; }

    public long CondBattlePoint { get; set; }

    public int Concept { get; set; }

    public List<WorldGuildMember> Members { get; set; } = new();

    /// <summary>Players who asked to join, oldest first.</summary>
    public List<WorldGuildMember> Applicants { get; set; } = new();
}
