/*
 * Loads support level rows from the table named by the caller.
 */
namespace Game;

public class VeTableSupportLv : VeJsonTable<VeTableSupportLv, VeTableSupportLvData>
{
    public VeTableSupportLv(string stTableName)
    {
        Load(stTableName, false);
    }
}
