/*
 * Holds one jewel: type, level and fractional stat value, with CompJewel and the gold cost and
 * material columns for decomposing.
 */
namespace Game;

public class VeTableItemJewelData : VeTableData
{
    [VeStringId] public int Name;
    [VeStringId] public int Desc;
    public int Icon;
    public int Type;
    public int Border;
    public int Lv;
    public int CompJewel;
    public float StatVal;
    public int DecomposeCostGold;
    public int DecomposeMat;
}
