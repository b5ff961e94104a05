/*
 * Loads the AlbaClass rows from the named table on construction.
 */
namespace Game;

public class VeTableAlbaClass : VeJsonTable<VeTableAlbaClass, VeTableAlbaClassData>
{
    public VeTableAlbaClass(string stTableName)
    {
        Load(stTableName, false);
    }
}
