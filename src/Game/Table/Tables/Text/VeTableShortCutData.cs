/*
 * Holds one shortcut; only Name is marked as a string-table id.
 */
namespace Game;

public class VeTableShortCutData : VeTableData
{
    public int Type;
    [VeStringId] public int Name;
    public int Icon;
    public int Shortcut;
    public int ContentsOpenID;
}
