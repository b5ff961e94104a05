/*
 * Holds one main skill level: the experience, level, master level and job grade required, and the
 * usable items.
 */
using System;

namespace Game;

public class VeTableSklActCharMainLvData : VeTableData
{
    /// <summary>
    /// Looked up by value in GetDataByLevel, separately from the row id that GetMaxLevel uses, so
    /// the level need not equal the id.
    /// </summary>
    public int Lv;
    public int ReqExp;
    public int ReqLv;
    public int ReqMasterLv;
    public int ReqJobGrade;
    public int[] UseItem = Array.Empty<int>();
    public bool[] UseItemOK = Array.Empty<bool>();
}
