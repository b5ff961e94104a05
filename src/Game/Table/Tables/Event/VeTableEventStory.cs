/*
 * Loads event story rows from the named table during construction.
 */
namespace Game;

public class VeTableEventStory : VeJsonTable<VeTableEventStory, VeTableEventStoryData>
{
    public VeTableEventStory(string stTableName)
    {
        Load(stTableName, false);
    }
}
