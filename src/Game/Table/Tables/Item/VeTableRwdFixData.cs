/*
 * Holds one row's Rwd array, empty rather than null by default.
 */
using System;

namespace Game;

public class VeTableRwdFixData : VeTableData
{
    public int[] Rwd = Array.Empty<int>();
}
