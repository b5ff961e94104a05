/*
 * Holds condition and reward arrays for special starter missions.
 */
using System;

namespace Game;

public class VeTableStarterMissionSpecialData : VeTableData
{
    /// <summary>
    /// Elements are int, whereas Condi in VeTableStarterMissionData is a long.
    /// </summary>
    public int[] Condi = Array.Empty<int>();
    public int[] Rwd = Array.Empty<int>();
}
