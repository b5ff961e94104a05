/*
 * Holds one album piece: display columns, its SellDia value, and the album and part it refers to.
 */
namespace Game;

public class VeTableItemPieceAlbumData : VeTableData
{
    [VeStringId] public int Name;
    [VeStringId] public int Desc;
    public int Icon;
    public int Border;
    public int SellDia;
    public int Album;
    public int Part;
}
