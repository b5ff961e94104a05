/*
 * Holds one row of gacha event data: single and multi draw costs, sale limits, mileage steps,
 * display assets and the time window. It has no logic; readers interpret the values, and text and
 * array columns start empty rather than null.
 */
using System;

namespace Game;

public class VeTableGachaEventData : VeTableData
{
    public short ListOrder;
    public int RwdGrp;
    public int CostMaterial;
    public int CostMatVal;
    public int MultiCostMatVal;
    public int MultiMatCnt;
    public int CostType;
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
    /// <summary>
    /// Kept as plain text, like EndAt; nothing here parses it or checks their order.
    /// </summary>
    public string StartAt = "";
    public string EndAt = "";
    public bool EndAtShow;
    public int Mileage;
    public int[] MileageCondi = Array.Empty<int>();
    public int[] MileageRwdFix = Array.Empty<int>();
    public int Name;
    public int Desc;
    public string Icon = "";
    public string Prefab = "";
    public string PopUpPrefab = "";
    public int MainCharID;
    public bool ReviewOn;
    public bool MultiEventGachaStamp;
}
