namespace Game;

public class VeTableItemPieceAlbumData : VeTableData
{
    public int Name;
    public int Desc;
    public int Icon;
    public int Border;
    public int SellDia;
    public int Album;
    public int Part;
}
