/*
 * Holds one support level's cost, with gold and material arrays.
 */
using System;

namespace Game;

public class VeTableSupportLvData : VeTableData
{
    public int Cost;
    public int[] Gold = Array.Empty<int>();
    public int[] ItemMatCnt = Array.Empty<int>();
    public string DeckBg = "";
}
