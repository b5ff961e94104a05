using System;
using LocalServer.Api;
using ZN_PROTO;

namespace LocalServer.World;

/// <summary>What the sample world keeps besides the sample player: its settings and the player's new marks.</summary>
public sealed class SampleWorld
{
    public SampleWorld(WorldSettings settings)
    {
        Settings = settings;
    }

    public WorldSettings Settings { get; }

    public NewMarkProto NewMarks { get; set; } = new() { is_mail = true, is_achieve_mission = true };
}
