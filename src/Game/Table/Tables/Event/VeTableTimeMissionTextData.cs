/*
 * Holds the string ids shown for one type of time mission.
 */
namespace Game;

public class VeTableTimeMissionTextData : VeTableData
{
    public int Type;
    [VeStringId] public int Name;
    [VeStringId] public int Desc;
    [VeStringId] public int MissionTitle;
    public int UrlId;
}
