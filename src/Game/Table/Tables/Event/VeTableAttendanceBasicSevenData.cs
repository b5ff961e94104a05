/*
 * Holds one attendance row's reward array and its first reward.
 */
using System;

namespace Game;

public class VeTableAttendanceBasicSevenData : VeTableData
{
    public int[] Rwd = Array.Empty<int>();
    public int FirstRwd;
    public string URL = "";
}
