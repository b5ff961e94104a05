/*
 * Holds one character piece: display columns, the mix count and result, an SNS reward and a
 * CharBookOff flag.
 */
namespace Game;

public class VeTableItemPieceCharData : VeTableData
{
    [VeStringId] public int Name;
    [VeStringId] public int Desc;
    public int CollectionDesc;
    public int Icon;
    public int MixCount;
    public int MixResult;
    public int SnsReward;
    public bool CharBookOff;
}
