/*
 * Loads the story line rows; a read error is reported and not rethrown.
 */
namespace Game;

public class VeTableStoryLine : VeJsonTable<VeTableStoryLine, VeTableStoryLineData>
{
    public VeTableStoryLine(string stTableName)
    {
        Load(stTableName, false);
    }
}
