/*
 * Holds one starter mission, placed on a day, with its condition.
 */
namespace Game;

public class VeTableStarterMissionData : VeTableData
{
    public int Day;
    public int Icon;
    public int Grade;
    public int Type;
    public long Condi;
    public int RwdFix;
}
