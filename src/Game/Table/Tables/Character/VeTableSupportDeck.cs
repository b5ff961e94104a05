/*
 * Loads support deck rows from the named table when constructed.
 */
namespace Game;

public class VeTableSupportDeck : VeJsonTable<VeTableSupportDeck, VeTableSupportDeckData>
{
    public VeTableSupportDeck(string stTableName)
    {
        Load(stTableName, false);
    }
}
