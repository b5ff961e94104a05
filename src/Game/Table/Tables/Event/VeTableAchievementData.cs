/*
 * Holds one achievement as parallel-looking arrays, each of which starts empty.
 */
using System;

namespace Game;

public class VeTableAchievementData : VeTableData
{
    public int Type;
    public int[] Icon = Array.Empty<int>();
    public int[] Border = Array.Empty<int>();
    /// <summary>
    /// Long elements, so compare them with long progress counters to avoid narrowing.
    /// </summary>
    public long[] Condi = Array.Empty<long>();
    public int[] RwdFix = Array.Empty<int>();
}
