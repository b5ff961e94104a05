/*
 * Loads the roulette reward rows from the named table on construction.
 */
namespace Game;

public class VeTableRwdRoulette : VeJsonTable<VeTableRwdRoulette, VeTableRwdRouletteData>
{
    public VeTableRwdRoulette(string stTableName)
    {
        Load(stTableName, false);
    }
}
