/*
 * Loads the story rows, indexed by id, from the named JSON file.
 */
namespace Game;

public class VeTableStory : VeJsonTable<VeTableStory, VeTableStoryData>
{
    public VeTableStory(string stTableName)
    {
        Load(stTableName, false);
    }
}
