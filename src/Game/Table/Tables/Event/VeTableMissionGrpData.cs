/*
 * Holds one mission group's point ceiling and its point and reward arrays, all empty by default.
 */
using System;

namespace Game;

public class VeTableMissionGrpData : VeTableData
{
    public int MaxPoint;
    /// <summary>
    /// The four arrays are independent; their lengths are not compared here.
    /// </summary>
    public int[] MissionPoint = Array.Empty<int>();
    public int[] BattlePassPoint = Array.Empty<int>();
    public int[] PointRwdFix = Array.Empty<int>();
    public int[] RwdGrade = Array.Empty<int>();
}
