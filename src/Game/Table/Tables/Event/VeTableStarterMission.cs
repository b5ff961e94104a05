/*
 * Loads starter mission rows from the named table on construction.
 */
namespace Game;

public class VeTableStarterMission : VeJsonTable<VeTableStarterMission, VeTableStarterMissionData>
{
    public VeTableStarterMission(string stTableName)
    {
        Load(stTableName, false);
    }
}
