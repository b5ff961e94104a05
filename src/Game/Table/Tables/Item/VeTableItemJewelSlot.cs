/*
 * Loads the jewel slot rows from the named table on construction.
 */
namespace Game;

public class VeTableItemJewelSlot : VeJsonTable<VeTableItemJewelSlot, VeTableItemJewelSlotData>
{
    public VeTableItemJewelSlot(string stTableName)
    {
        Load(stTableName, false);
    }
}
