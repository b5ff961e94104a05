namespace LocalServer.World;

/// <summary>One place of a ranking.</summary>
public sealed class WorldRankEntry
{
    public long UserIdx { get; set; }

    public long Score { get; set; }
}
