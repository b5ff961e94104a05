/*
 * Holds one skill type's move, trace and layer settings as plain numbers.
 */
namespace Game;

public class VeTableSkillTypeData : VeTableData
{
    public int Move;
    public int TraceFix;
    public int Layer;
}
