/*
 * Loads the equipment type rows from the named table on construction.
 */
namespace Game;

public class VeTableItemEquType : VeJsonTable<VeTableItemEquType, VeTableItemEquTypeData>
{
    public VeTableItemEquType(string stTableName)
    {
        Load(stTableName, false);
    }
}
