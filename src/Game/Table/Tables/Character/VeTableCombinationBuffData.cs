/*
 * Holds one combination buff row, with a group, level and member count.
 */
namespace Game;

public class VeTableCombinationBuffData : VeTableData
{
    public int Group;
    public int Type;
    public int BuffLv;
    public int MemberCnt;
    /// <summary>
    /// A plain integer without the VeStringId marker that other Desc fields carry.
    /// </summary>
    public int Desc;
    public int Buff;
}
