/*
 * Holds one row of the once gacha: reward groups, multi-draw cost, usage period and a start and
 * end kept as unparsed text.
 */
namespace Game;

public class VeTableGachaOnceData : VeTableData
{
    public int RwdGrp;
    public int MultiBonusRwdGrp;
    public int UsePeriod;
    public string StartAt = "";
    public string EndAt = "";
    public int CostType;
    public int MultiCostVal;
    public int MultiCnt;
    [VeStringId] public int Name;
    [VeStringId] public int Desc;
    public string Icon = "";
    public string Prefab = "";
    public bool ReviewOn;
}
