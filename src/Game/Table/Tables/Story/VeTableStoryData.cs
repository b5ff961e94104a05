/*
 * Holds one story row: an array of line values, a Next value and two flags.
 */
using System;

namespace Game;

public class VeTableStoryData : VeTableData
{
    public bool IsExit;
    public int[] Line = Array.Empty<int>();
    public int Next;
    public bool IsMenu;
}
