using System.Collections.Generic;

namespace LocalServer.World;

/// <summary>A guild of the world: its index, name, master and members by user index.</summary>
public sealed class WorldGuild
{
    public long GuildIdx { get; set; }

    public string Name { get; set; } = "";

    public long MasterUserIdx { get; set; }

    public List<long> Members { get; set; } = new();
}
