/*
 * Holds one emoticon; Name and Desc are string-table ids, not text.
 */
namespace Game;

public class VeTableEmoticonData : VeTableData
{
    [VeStringId] public int Name;
    public int Type;
    [VeStringId] public int Desc;
    public int Icon;
}
