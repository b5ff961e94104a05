/*
 * Loads the limited gacha event rows from the named table on construction.
 */
namespace Game;

public class VeTableGachaLimitEvent : VeJsonTable<VeTableGachaLimitEvent, VeTableGachaLimitEventData>
{
    public VeTableGachaLimitEvent(string stTableName)
    {
        Load(stTableName, false);
    }
}
