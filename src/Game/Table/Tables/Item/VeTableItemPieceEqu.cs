/*
 * Loads the equipment piece rows from the named table on construction.
 */
namespace Game;

public class VeTableItemPieceEqu : VeJsonTable<VeTableItemPieceEqu, VeTableItemPieceEquData>
{
    public VeTableItemPieceEqu(string stTableName)
    {
        Load(stTableName, false);
    }
}
