/*
 * Holds one event ranking's description, its mission points and rewards, and its server groups.
 */
using System;

namespace Game;

public class VeTableEventRankingData : VeTableData
{
    public int EventType;
    [VeStringId] public int Desc;
    public string RankDescImage = "";
    /// <summary>
    /// Points and MissionRwdFix are separate arrays with no length check here.
    /// </summary>
    public int[] MissionPoint = Array.Empty<int>();
    public int[] MissionRwdFix = Array.Empty<int>();
    public string[] ServerGroup = Array.Empty<string>();
}
