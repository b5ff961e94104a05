/*
 * Loads the skill type rows from the named table on construction.
 */
namespace Game;

public class VeTableSkillType : VeJsonTable<VeTableSkillType, VeTableSkillTypeData>
{
    public VeTableSkillType(string stTableName)
    {
        Load(stTableName, false);
    }
}
