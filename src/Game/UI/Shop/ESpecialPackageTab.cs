namespace Game;

public enum ESpecialPackageTab
{
    Package = 2,
    VipShop = 4,
}
