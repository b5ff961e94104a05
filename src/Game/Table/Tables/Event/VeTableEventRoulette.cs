/*
 * Loads event roulette rows from the table named by the caller.
 */
namespace Game;

public class VeTableEventRoulette : VeJsonTable<VeTableEventRoulette, VeTableEventRouletteData>
{
    public VeTableEventRoulette(string stTableName)
    {
        Load(stTableName, false);
    }
}
