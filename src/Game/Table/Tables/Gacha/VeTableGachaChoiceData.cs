/*
 * Holds one choice gacha's pick limit, reset type and display data, with prices for single and
 * multiple pulls in either material or another cost type.
 */
namespace Game;

public class VeTableGachaChoiceData : VeTableData
{
    public bool ReviewOn;
    public short ListOrder;
    public int ChoicePickMax;
    public int ChoiceResetPeriodType;
    public int CostMaterial;
    public int CostMatVal;
    /// <summary>
    /// Stored separately from CostMatVal, so changing the single price leaves this one as it was.
    /// </summary>
    public int MultiCostMatVal;
    public int MultiMatCnt;
    public int CostType;
    public int CostVal;
    public int MultiCostVal;
    public int MultiCnt;
    public bool MultiEventGachaStamp;
    public int Name;
    public int Desc;
    public string Prefab = "";
}
