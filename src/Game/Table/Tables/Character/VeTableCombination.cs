/*
 * Loads combination rows from the named table when it is constructed.
 */
namespace Game;

public class VeTableCombination : VeJsonTable<VeTableCombination, VeTableCombinationData>
{
    public VeTableCombination(string stTableName)
    {
        Load(stTableName, false);
    }
}
