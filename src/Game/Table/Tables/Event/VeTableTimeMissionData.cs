/*
 * Holds one time mission's period, its total and daily counts, and reward group.
 */
namespace Game;

public class VeTableTimeMissionData : VeTableData
{
    /// <summary>
    /// Text rather than a date type, so comparing needs parsing first.
    /// </summary>
    public string StartAt = "";
    public string EndAt = "";
    public int Type;
    public int TotalCount;
    public int DailyCountMax;
    public int RwdGrp;
}
