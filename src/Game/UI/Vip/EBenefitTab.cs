/*
 * Numbers the benefits hub's tabs; OnBtnTab casts its int to these.
 */
namespace Game;

public enum EBenefitTab
{
    /// <summary>
    /// No choice yet: SetupTabs turns it into Fund.
    /// </summary>
    None = 0,
    Fund = 1,
    VipShop = 2,
    ExpShop = 3,
}
