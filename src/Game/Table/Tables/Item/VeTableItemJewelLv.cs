/*
 * Loads the jewel level rows from the named table on construction.
 */
namespace Game;

public class VeTableItemJewelLv : VeJsonTable<VeTableItemJewelLv, VeTableItemJewelLvData>
{
    public VeTableItemJewelLv(string stTableName)
    {
        Load(stTableName, false);
    }
}
