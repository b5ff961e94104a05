/*
 * Loads the dia costs, kept apart from the amounts in VeTableShopGold.
 */
namespace Game;

public class VeTableShopGoldCost : VeJsonTable<VeTableShopGoldCost, VeTableShopGoldCostData>
{
    public VeTableShopGoldCost(string stTableName)
    {
        Load(stTableName, false);
    }
}
