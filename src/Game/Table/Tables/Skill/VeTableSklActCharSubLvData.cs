/*
 * Holds one sub skill level: the experience and awakening level required, and the usable items.
 */
using System;

namespace Game;

public class VeTableSklActCharSubLvData : VeTableData
{
    public int Lv;
    public int ReqExp;
    /// <summary>
    /// GetCurrUpgradeMaxLevel stops at the first row above the given awakening level, so this must
    /// not fall from row to row: with 0, 0, 1 for levels 1 to 3, awakening 0 gives 3.
    /// </summary>
    public int ReqAwakenLv;
    public int[] UseItem = Array.Empty<int>();
    public bool[] UseItemOK = Array.Empty<bool>();
}
