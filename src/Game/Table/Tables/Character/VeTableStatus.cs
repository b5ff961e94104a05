/*
 * Loads status rows through the inherited loader on construction.
 */
namespace Game;

public class VeTableStatus : VeJsonTable<VeTableStatus, VeTableStatusData>
{
    public VeTableStatus(string stTableName)
    {
        Load(stTableName, false);
    }
}
