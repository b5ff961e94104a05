/*
 * Loads stat tree rows from the table named at construction.
 */
namespace Game;

public class VeTableStatTree : VeJsonTable<VeTableStatTree, VeTableStatTreeData>
{
    public VeTableStatTree(string stTableName)
    {
        Load(stTableName, false);
    }
}
