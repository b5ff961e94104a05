/*
 * Loads the expeditions from the named table on construction.
 */
namespace Game;

public class VeTableExpedition : VeJsonTable<VeTableExpedition, VeTableExpeditionData>
{
    public VeTableExpedition(string stTableName)
    {
        Load(stTableName, false);
    }
}
