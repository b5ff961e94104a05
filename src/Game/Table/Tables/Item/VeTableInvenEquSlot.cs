/*
 * Loads the equipment inventory slot rows from the named table on construction.
 */
namespace Game;

public class VeTableInvenEquSlot : VeJsonTable<VeTableInvenEquSlot, VeTableInvenEquSlotData>
{
    public VeTableInvenEquSlot(string stTableName)
    {
        Load(stTableName, false);
    }
}
