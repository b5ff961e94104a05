namespace Game;

public class VeTableItemPieceAvatarData : VeTableData
{
    public int Name;
    public int Desc;
    public int Icon;
    public int Border;
    public int SellDia;
}
