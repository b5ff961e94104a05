/*
 * Holds one equipment piece: display columns, grade, rune medal sale value, the mix count and
 * result, and a function type with two values.
 */
namespace Game;

public class VeTableItemPieceEquData : VeTableData
{
    [VeStringId] public int Name;
    [VeStringId] public int Desc;
    public int Icon;
    public int Border;
    public int Grade;
    public int SellRuneMedal;
    public int FuncType;
    public int FuncVal0;
    public int FuncVal1;
    public int MixCount;
    public int MixResult;
}
