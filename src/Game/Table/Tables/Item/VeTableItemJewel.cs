/*
 * Loads the jewel item rows from the named table on construction.
 */
namespace Game;

public class VeTableItemJewel : VeJsonTable<VeTableItemJewel, VeTableItemJewelData>
{
    public VeTableItemJewel(string stTableName)
    {
        Load(stTableName, false);
    }
}
