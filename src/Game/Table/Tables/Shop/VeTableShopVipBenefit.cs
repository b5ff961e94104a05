/*
 * Loads the VIP benefit rows from the named table on construction.
 */
namespace Game;

public class VeTableShopVipBenefit : VeJsonTable<VeTableShopVipBenefit, VeTableShopVipBenefitData>
{
    public VeTableShopVipBenefit(string stTableName)
    {
        Load(stTableName, false);
    }
}
