/*
 * Loads the adventure event rows from the named table on construction.
 */
namespace Game;

public class VeTableAdventureEvent : VeJsonTable<VeTableAdventureEvent, VeTableAdventureEventData>
{
    public VeTableAdventureEvent(string stTableName)
    {
        Load(stTableName, false);
    }
}
