/*
 * Loads the push rows, indexed by id, when constructed.
 */
namespace Game;

public class VeTablePush : VeJsonTable<VeTablePush, VeTablePushData>
{
    public VeTablePush(string stTableName)
    {
        Load(stTableName, false);
    }
}
