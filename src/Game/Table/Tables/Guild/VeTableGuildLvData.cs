/*
 * Holds one guild level; Exp is a long, beyond int range.
 */
namespace Game;

public class VeTableGuildLvData : VeTableData
{
    public long Exp;
    public int Member;
}
