/*
 * Holds one regular gacha row: the VIP level that opens it, material and currency costs for single
 * and multi draws, and sale limits. It has no start or end column, unlike the event gacha rows.
 */
namespace Game;

public class VeTableGachaRegularData : VeTableData
{
    public int OpenVipLv;
    public int RwdGrp;
    public int CostMaterial;
    public int CostMatVal;
    public int MultiCostMatVal;
    public int MultiMatCnt;
    public int CostType;
    public int CostItem;
    public int CostVal;
    public int MultiCostVal;
    public int MultiCnt;
    public int MultiBonusCnt;
    public int SaleCostType;
    public int SaleCostVal;
    public int SaleBuyMax;
    public int SaleBuyCoolTime;
    public int SaleBuyBonusVipLv;
    public int SaleBuyBonusCnt;
    [VeStringId] public int Name;
    [VeStringId] public int Desc;
    public string Icon = "";
    public string Prefab = "";
}
