/*
 * Holds one item method: a type, a name, two description string ids, and four shortcut ids in
 * separate columns, not an array.
 */
namespace Game;

public class VeTableItemMethodData : VeTableData
{
    public int Type;
    [VeStringId] public int Name;
    [VeStringId] public int Desc;
    [VeStringId] public int Desc2;
    public int Icon;
    public int Par;
    public int ShortCutID1;
    public int ShortCutID2;
    public int ShortCutID3;
    public int ShortCutID4;
}
