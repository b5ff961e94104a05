/*
 * Holds one expedition deck row: a level and an icon text.
 */
namespace Game;

public class VeTableExpeditionDeckData : VeTableData
{
    public int Level;
    public string AirShipIcon = "";
}
