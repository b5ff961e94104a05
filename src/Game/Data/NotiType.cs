namespace Game;

/// <summary>In-game notice kinds the player can switch off.</summary>
public enum NotiType
{
    All = 0,
    PartyRaidOpen = 1,
    GuildMemberLogin = 2,
    LandWarAttack = 3,
    ExploreOpen = 4,
    GuildRaidOpen = 5,
    AutoUpgrade = 6,
}
