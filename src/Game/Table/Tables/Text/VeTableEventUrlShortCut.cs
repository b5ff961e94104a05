/*
 * Loads the event link rows from the named JSON file.
 */
namespace Game;

public class VeTableEventUrlShortCut : VeJsonTable<VeTableEventUrlShortCut, VeTableEventUrlShortCutData>
{
    public VeTableEventUrlShortCut(string stTableName)
    {
        Load(stTableName, false);
    }
}
