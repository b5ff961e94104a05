/*
 * Holds one event's attendance rewards and the prefab name string.
 */
using System;

namespace Game;

public class VeTableEventAttendanceData : VeTableData
{
    public int[] Rwd = Array.Empty<int>();
    public string Prefab = "";
}
