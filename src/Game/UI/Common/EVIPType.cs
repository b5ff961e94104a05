namespace Game;

/// <summary>The VIP benefits, each granted by one column of the VIP table.</summary>
public enum EVIPType
{
    NONE = 0,
    BOSS_BTL_SKIP = 1,
    PVP_BTL_SKIP = 3,
    ALBA_MULTI = 4,
    FAST_BTL_TOKEN = 6,
    BOSS_BTL_TOKEN = 7,
    VIP_SHOP_OPEN_SLOT = 9,
    VIP_SHOP_OPEN_EXP = 11,
    DAY_DUNGEON_SKIP = 12,
    GUILD_RAID_SKIP = 13,
    DEFENSE_FAST_CLEAR = 20,
}
