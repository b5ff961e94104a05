/*
 * Holds one avatar piece's name, description, icon, border and SellDia value.
 */
namespace Game;

public class VeTableItemPieceAvatarData : VeTableData
{
    [VeStringId] public int Name;
    [VeStringId] public int Desc;
    public int Icon;
    public int Border;
    public int SellDia;
}
