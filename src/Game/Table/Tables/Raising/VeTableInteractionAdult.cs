/*
 * Loads its own interaction row type, separate from VeTableInteractionData, on construction.
 */
namespace Game;

public class VeTableInteractionAdult : VeJsonTable<VeTableInteractionAdult, VeTableInteractionAdultData>
{
    public VeTableInteractionAdult(string stTableName)
    {
        Load(stTableName, false);
    }
}
