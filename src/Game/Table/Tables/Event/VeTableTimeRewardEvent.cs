/*
 * Loads time reward event rows from the named table on construction.
 */
namespace Game;

public class VeTableTimeRewardEvent : VeJsonTable<VeTableTimeRewardEvent, VeTableTimeRewardEventData>
{
    public VeTableTimeRewardEvent(string stTableName)
    {
        Load(stTableName, false);
    }
}
