/*
 * Loads the skill sets from the named table on construction.
 */
namespace Game;

public class VeTableSklSet : VeJsonTable<VeTableSklSet, VeTableSklSetData>
{
    public VeTableSklSet(string stTableName)
    {
        Load(stTableName, false);
    }
}
