/*
 * Loads mission rows through the inherited loader when it is constructed.
 */
namespace Game;

public class VeTableMission : VeJsonTable<VeTableMission, VeTableMissionData>
{
    public VeTableMission(string stTableName)
    {
        Load(stTableName, false);
    }
}
