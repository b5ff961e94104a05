/*
 * Loads mission group rows from the table named at construction.
 */
namespace Game;

public class VeTableMissionGrp : VeJsonTable<VeTableMissionGrp, VeTableMissionGrpData>
{
    public VeTableMissionGrp(string stTableName)
    {
        Load(stTableName, false);
    }
}
