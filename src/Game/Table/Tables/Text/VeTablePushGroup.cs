/*
 * Loads the push group rows from the named JSON file.
 */
namespace Game;

public class VeTablePushGroup : VeJsonTable<VeTablePushGroup, VeTablePushGroupData>
{
    public VeTablePushGroup(string stTableName)
    {
        Load(stTableName, false);
    }
}
