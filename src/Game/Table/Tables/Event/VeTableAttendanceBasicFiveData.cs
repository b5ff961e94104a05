/*
 * Holds one attendance row with separate normal and VIP reward arrays.
 */
using System;

namespace Game;

public class VeTableAttendanceBasicFiveData : VeTableData
{
    /// <summary>
    /// Its length is independent of VipRwd, so bound each array separately.
    /// </summary>
    public int[] NormalRwd = Array.Empty<int>();
    public int[] VipRwd = Array.Empty<int>();
    public int FixedRwd;
    public string URL = "";
}
