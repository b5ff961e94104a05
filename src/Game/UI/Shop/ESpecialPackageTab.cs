/*
 * Sub-tabs of the special pay tab; TRIGGER is numbered apart, at 101.
 */
namespace Game;

public enum ESpecialPackageTab
{
    None = 0,
    Beginner = 1,
    Package = 2,
    Fund = 3,
    VipShop = 4,
    ExpShop = 5,
    TRIGGER = 101,
}
