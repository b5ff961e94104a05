/*
 * Holds the reward groups for one period; the array is empty until filled.
 */
using System;

namespace Game;

public class VeTableShopPeriodRwdData : VeTableData
{
    public int Period;
    public int PreBuyDay;
    public int[] RwdGrp = Array.Empty<int>();
}
