/*
 * Loads the character piece rows from the named table on construction.
 */
namespace Game;

public class VeTableItemPieceChar : VeJsonTable<VeTableItemPieceChar, VeTableItemPieceCharData>
{
    public VeTableItemPieceChar(string stTableName)
    {
        Load(stTableName, false);
    }
}
