/*
 * Loads the story spine rows, indexed by id, when constructed.
 */
namespace Game;

public class VeTableStorySpine : VeJsonTable<VeTableStorySpine, VeTableStorySpineData>
{
    public VeTableStorySpine(string stTableName)
    {
        Load(stTableName, false);
    }
}
