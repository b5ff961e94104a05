/*
 * Holds one staff roll entry: a Type text and two string-table ids.
 */
namespace Game;

public class VeTableStaffRollData : VeTableData
{
    public string Type = "";
    [VeStringId] public int name1;
    [VeStringId] public int name2;
}
