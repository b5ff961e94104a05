/*
 * Holds only an event type; the row's identity comes from VeTableData.
 */
namespace Game;

public class VeTableAdventureEventData : VeTableData
{
    public int EventType;
}
