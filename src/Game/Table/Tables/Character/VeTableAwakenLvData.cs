/*
 * Holds one awakening level's costs and point values, with cost lists that start empty.
 */
using System;

namespace Game;

public class VeTableAwakenLvData : VeTableData
{
    /// <summary>
    /// Elements are long, unlike the int Gold array in VeTableSupportLvData.
    /// </summary>
    public long[] Gold = Array.Empty<long>();
    public int[] ItemPieceChar = Array.Empty<int>();
    public int[] ItemPieceMat = Array.Empty<int>();
    public int StatTreePointMax;
    public int ExpeditionPoint;
}
