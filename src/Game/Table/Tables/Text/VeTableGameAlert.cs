/*
 * Loads the game alert rows, indexed by id, when constructed.
 */
namespace Game;

public class VeTableGameAlert : VeJsonTable<VeTableGameAlert, VeTableGameAlertData>
{
    public VeTableGameAlert(string stTableName)
    {
        Load(stTableName, false);
    }
}
