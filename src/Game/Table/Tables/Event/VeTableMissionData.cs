/*
 * Holds one mission's group, appearance, condition value, points and fixed reward.
 */
namespace Game;

public class VeTableMissionData : VeTableData
{
    public int Grp;
    public int Icon;
    public int Border;
    public int Grade;
    public int Type;
    /// <summary>
    /// Declared long, matching the long elements in VeTableAchievementData.Condi.
    /// </summary>
    public long Condi;
    public int Point;
    public int RwdFix;
}
