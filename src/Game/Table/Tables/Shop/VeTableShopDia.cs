/*
 * Loads the dia shop rows from the named table on construction.
 */
namespace Game;

public class VeTableShopDia : VeJsonTable<VeTableShopDia, VeTableShopDiaData>
{
    public VeTableShopDia(string stTableName)
    {
        Load(stTableName, false);
    }
}
