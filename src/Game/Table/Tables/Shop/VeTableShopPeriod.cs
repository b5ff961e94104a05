/*
 * Loads the period products; a separate table, VeTableShopPeriodRwd, holds reward groups.
 */
namespace Game;

public class VeTableShopPeriod : VeJsonTable<VeTableShopPeriod, VeTableShopPeriodData>
{
    public VeTableShopPeriod(string stTableName)
    {
        Load(stTableName, false);
    }
}
