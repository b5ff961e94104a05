/*
 * Loads event gacha rows from the named table when it is constructed.
 */
namespace Game;

public class VeTableGachaEvent : VeJsonTable<VeTableGachaEvent, VeTableGachaEventData>
{
    public VeTableGachaEvent(string stTableName)
    {
        Load(stTableName, false);
    }
}
