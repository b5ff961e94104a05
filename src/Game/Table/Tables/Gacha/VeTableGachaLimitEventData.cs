/*
 * Holds one limited gacha event row: multi-draw cost and counts, a purchase cap, mileage steps and
 * a text time window. Unlike VeTableGachaEventData, it has no single-draw cost column.
 */
using System;

namespace Game;

public class VeTableGachaLimitEventData : VeTableData
{
    public short ListOrder;
    public int RwdGrp;
    public int CostType;
    public int MultiCostVal;
    public int MultiCnt;
    public int MultiBonusCnt;
    public int BuyMax;
    public string StartAt = "";
    public string EndAt = "";
    public int Mileage;
    public int[] MileageCondi = Array.Empty<int>();
    public int[] MileageRwdFix = Array.Empty<int>();
    public int Name;
    public string Prefab = "";
    public int MainCharID;
    public bool ReviewOn;
    public bool MultiEventGachaStamp;
}
