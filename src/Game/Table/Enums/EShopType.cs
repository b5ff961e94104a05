/*
 * The numbers have gaps (3, 5 and 10 among them), so a value cannot serve as a dense index.
 */
namespace Game;

public enum EShopType
{
    NONE = 0,
    GENERAL = 1,
    JEWEL = 2,
    PVP = 4,
    GUILD = 6,
    PACKAGE = 7,
    DIAMOND = 8,
    VIP = 9,
    GUILD_GIFT = 11,
    PERIOD = 12,
    EVENT_EXCHANGE = 13,
    DAILY = 14,
    WEEKLY = 15,
    DEFENSE = 17,
    STARTER = 19,
    BATTLEPASS = 20,
    GOLD_EXCHANGE = 21,
    RUNE_MEDAL = 22,
    TRIGGER = 101,
}
