/*
 * Loads the interaction rows from the named table while being constructed.
 */
namespace Game;

public class VeTableInteraction : VeJsonTable<VeTableInteraction, VeTableInteractionData>
{
    public VeTableInteraction(string stTableName)
    {
        Load(stTableName, false);
    }
}
