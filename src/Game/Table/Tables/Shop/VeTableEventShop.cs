/*
 * Loads the event shops; their goods are in VeTableEventShopItem.
 */
namespace Game;

public class VeTableEventShop : VeJsonTable<VeTableEventShop, VeTableEventShopData>
{
    public VeTableEventShop(string stTableName)
    {
        Load(stTableName, false);
    }
}
