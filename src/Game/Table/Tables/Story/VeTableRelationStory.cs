/*
 * Loads the relation story rows; the id indexer gives null for a missing row.
 */
namespace Game;

public class VeTableRelationStory : VeJsonTable<VeTableRelationStory, VeTableRelationStoryData>
{
    public VeTableRelationStory(string stTableName)
    {
        Load(stTableName, false);
    }
}
