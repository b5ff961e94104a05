using ZN_PROTO;

namespace LocalServer.World;

/// <summary>
/// A guild's record of one player: the player's face as last seen (a world account refreshes it on each
/// request) and the guild's own facts about the player (grade, contribution, join and last login).
/// </summary>
public sealed class WorldGuildMember
{
    public long UserIdx { get; set; }

    public string Name { get; set; } = "";

    public int PortraitId { get; set; }

    public int Lv { get; set; }

    public long BattlePoint { get; set; }

    public GuildGradeType Grade { get; set; } = GuildGradeType.GUILD_GRADE_NORMAL;

    public int Contribute { get; set; }

    public string Introduce { get; set; } = "";

    /// <summary>Unix seconds of the join (of the application for an applicant).</summary>
    public long JoinDate { get; set; }

    /// <summary>Unix seconds of the player's last login.</summary>
    public long LastLogin { get; set; }

    public int SubCharCount { get; set; }

    /// <summary>The days the member logged in to the guild, each counted once.</summary>
    public int LoginDays { get; set; }
}
