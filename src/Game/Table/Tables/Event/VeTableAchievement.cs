/*
 * Loads achievement rows from the named table as it is constructed.
 */
namespace Game;

public class VeTableAchievement : VeJsonTable<VeTableAchievement, VeTableAchievementData>
{
    public VeTableAchievement(string stTableName)
    {
        Load(stTableName, false);
    }
}
