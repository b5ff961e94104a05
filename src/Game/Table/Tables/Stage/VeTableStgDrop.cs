/*
 * Loads the stage drop rows, indexed by id, when constructed.
 */
namespace Game;

public class VeTableStgDrop : VeJsonTable<VeTableStgDrop, VeTableStgDropData>
{
    public VeTableStgDrop(string stTableName)
    {
        Load(stTableName, false);
    }
}
