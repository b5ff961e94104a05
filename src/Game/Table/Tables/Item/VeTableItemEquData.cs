/*
 * Holds one equipment item: type, level, grade, stats and set, plus the piece, gold and result
 * columns for evolving it.
 */
namespace Game;

public class VeTableItemEquData : VeTableData
{
    [VeStringId] public int Name;
    public int Icon;
    public int Type;
    public int Lv;
    public int Grade;
    public int BaseStat;
    public int AddStat;
    public int Set;
    public int Bp;
    public float IconAngle;
    public bool OverEnct;
    public int EvolveReqPieceEqu;
    public int EvolveReqPieceCnt;
    public int EvolveReqGold;
    public int EvolveResult;
}
