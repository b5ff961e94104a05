/*
 * Numbering starts at 1, so an unset value matches no member; PVP is 2 here but 4 in EShopType.
 */
namespace Game;

public enum EShopRefreshType
{
    GENERAL = 1,
    PVP = 2,
    GUILD = 3,
    VIP = 4,
    DEFENSE = 5,
    RUNE_MEDAL = 6,
}
