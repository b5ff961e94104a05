/*
 * Loads the expedition deck rows from the named JSON file on construction.
 */
namespace Game;

public class VeTableExpeditionDeck : VeJsonTable<VeTableExpeditionDeck, VeTableExpeditionDeckData>
{
    public VeTableExpeditionDeck(string stTableName)
    {
        Load(stTableName, false);
    }
}
