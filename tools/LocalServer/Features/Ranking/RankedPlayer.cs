using System.Collections.Generic;

namespace LocalServer.Features.Ranking;

/// <summary>
/// A player of the world's rankings besides the account: its face, its main character's job, the battle point of
/// its normal party and its points in ranking events by ranking id. An arena rival listed here is the same player.
/// </summary>
public sealed class RankedPlayer
{
    public long UserIdx { get; set; }

    public string Name { get; set; } = "";

    public int Lv { get; set; } = 1;

    public int PortraitId { get; set; }

    public string GuildName { get; set; } = "";

    /// <summary>A <c>JobType</c> value; 0 ranks only among all jobs.</summary>
    public int Job { get; set; }

    public long BattlePoint { get; set; }

    public int SubCharCount { get; set; }

    public Dictionary<int, int> EventPoints { get; set; } = new();
}
