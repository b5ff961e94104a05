/*
 * Holds one special attendance row's reward numbers and a URL string.
 */
using System;

namespace Game;

public class VeTableAttendanceSpecialData : VeTableData
{
    public int[] Rwd = Array.Empty<int>();
    public string URL = "";
}
