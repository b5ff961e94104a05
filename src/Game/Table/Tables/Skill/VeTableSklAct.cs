/*
 * Loads the active skills; buff and show settings have their own tables.
 */
namespace Game;

public class VeTableSklAct : VeJsonTable<VeTableSklAct, VeTableSklActData>
{
    public VeTableSklAct(string stTableName)
    {
        Load(stTableName, false);
    }
}
