/*
 * Loads the shared descriptions of achievement and mission types when constructed.
 */
namespace Game;

public class VeTableAchieveMissionType : VeJsonTable<VeTableAchieveMissionType, VeTableAchieveMissionTypeData>
{
    public VeTableAchieveMissionType(string stTableName)
    {
        Load(stTableName, false);
    }
}
