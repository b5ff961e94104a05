/*
 * Loads the equipment item rows from the named table on construction.
 */
namespace Game;

public class VeTableItemEqu : VeJsonTable<VeTableItemEqu, VeTableItemEquData>
{
    public VeTableItemEqu(string stTableName)
    {
        Load(stTableName, false);
    }
}
