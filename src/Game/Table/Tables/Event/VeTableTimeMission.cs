/*
 * Loads time mission rows from the table named by the caller.
 */
namespace Game;

public class VeTableTimeMission : VeJsonTable<VeTableTimeMission, VeTableTimeMissionData>
{
    public VeTableTimeMission(string stTableName)
    {
        Load(stTableName, false);
    }
}
