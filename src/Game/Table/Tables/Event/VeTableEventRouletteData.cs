/*
 * Holds one event roulette: what a spin requires, how the board is presented, and the mileage
 * conditions with their rewards.
 */
using System;

namespace Game;

public class VeTableEventRouletteData : VeTableData
{
    public int CostType;
    public int CostItem;
    public int ReqVal;
    public int ReqDia;
    public int RouletteCount;
    [VeStringId] public int Desc;
    [VeStringId] public int RouletteText;
    public string RouletteDescImage = "";
    public string RouletteBoardBg = "";
    public int Mileage;
    /// <summary>
    /// Nothing here ties its length to MileageRwdFix, so check both before reading them by one
    /// index.
    /// </summary>
    public int[] MileageCondi = Array.Empty<int>();
    public int[] MileageRwdFix = Array.Empty<int>();
}
