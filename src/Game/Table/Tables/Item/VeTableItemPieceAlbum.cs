/*
 * Loads the album piece rows from the named table on construction.
 */
namespace Game;

public class VeTableItemPieceAlbum : VeJsonTable<VeTableItemPieceAlbum, VeTableItemPieceAlbumData>
{
    public VeTableItemPieceAlbum(string stTableName)
    {
        Load(stTableName, false);
    }
}
