/*
 * Loads the jewel type rows from the named table on construction.
 */
namespace Game;

public class VeTableItemJewelType : VeJsonTable<VeTableItemJewelType, VeTableItemJewelTypeData>
{
    public VeTableItemJewelType(string stTableName)
    {
        Load(stTableName, false);
    }
}
