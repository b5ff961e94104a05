/*
 * Holds one mission type's text numbers and its shortcut values.
 */
namespace Game;

public class VeTableAchieveMissionTypeData : VeTableData
{
    /// <summary>
    /// A plain integer, while Desc below is marked as a string id.
    /// </summary>
    public int Title;
    [VeStringId] public int Desc;
    public int Hunt;
    public int Shortcut;
}
