/*
 * Loads the item method rows from the named table on construction.
 */
namespace Game;

public class VeTableItemMethod : VeJsonTable<VeTableItemMethod, VeTableItemMethodData>
{
    public VeTableItemMethod(string stTableName)
    {
        Load(stTableName, false);
    }
}
