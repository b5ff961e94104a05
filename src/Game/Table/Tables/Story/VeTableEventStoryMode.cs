/*
 * Loads the event story rows from the named file during construction.
 */
namespace Game;

public class VeTableEventStoryMode : VeJsonTable<VeTableEventStoryMode, VeTableEventStoryModeData>
{
    public VeTableEventStoryMode(string stTableName)
    {
        Load(stTableName, false);
    }
}
