/*
 * Holds one character group row; Name is marked as a string-table id, CharName is a plain int.
 */
namespace Game;

public class VeTableStoryCharGrpData : VeTableData
{
    public int CharName;
    [VeStringId] public int Name;
    public string Illust = "";
    public int Pivot;
    public int Order;
    public int Char;
    public int DaughterAge;
}
