/*
 * Loads the gold shop rows; the dia costs are in VeTableShopGoldCost.
 */
namespace Game;

public class VeTableShopGold : VeJsonTable<VeTableShopGold, VeTableShopGoldData>
{
    public VeTableShopGold(string stTableName)
    {
        Load(stTableName, false);
    }
}
