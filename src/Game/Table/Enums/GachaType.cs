/*
 * Zero is Unknown, so an unset value names no particular gacha.
 */
namespace Game;

public enum GachaType
{
    Unknown = 0,
    GachaAd = 1,
    GachaRegular = 2,
    GachaEvent = 3,
    GachaOnce = 4,
    GachaEquip = 5,
    GachaRefresh = 6,
    GachaLimit = 7,
    GachaChoice = 8,
}
