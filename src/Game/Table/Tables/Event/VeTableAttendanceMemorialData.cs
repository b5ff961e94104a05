/*
 * Holds one memorial attendance row: its rewards together with animation, voice and tooltip
 * settings.
 */
using System;

namespace Game;

public class VeTableAttendanceMemorialData : VeTableData
{
    public int Rwd;
    public string PlayAni = "";
    public string Voice = "";
    public int Talk;
    public float TooltipDuration;
    public int CellType;
    /// <summary>
    /// An array, unlike the single Rwd value in the same row.
    /// </summary>
    public int[] VipRwd = Array.Empty<int>();
}
