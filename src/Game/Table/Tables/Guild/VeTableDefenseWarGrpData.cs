/*
 * Holds one defense war group: its name string id, pick and retry limits, and backgrounds.
 */
namespace Game;

public class VeTableDefenseWarGrpData : VeTableData
{
    [VeStringId] public int Name;
    public int CharPickMax;
    public string GrpBg = "";
    public string Bg = "";
    public string BgBoss = "";
    public int ReqHunt;
    public int RetryLimit;
}
