/*
 * Loads the reward groups of the period products on construction.
 */
namespace Game;

public class VeTableShopPeriodRwd : VeJsonTable<VeTableShopPeriodRwd, VeTableShopPeriodRwdData>
{
    public VeTableShopPeriodRwd(string stTableName)
    {
        Load(stTableName, false);
    }
}
