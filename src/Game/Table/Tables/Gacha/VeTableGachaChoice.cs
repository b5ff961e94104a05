/*
 * Loads choice gacha rows from the named table when constructed.
 */
namespace Game;

public class VeTableGachaChoice : VeJsonTable<VeTableGachaChoice, VeTableGachaChoiceData>
{
    public VeTableGachaChoice(string stTableName)
    {
        Load(stTableName, false);
    }
}
