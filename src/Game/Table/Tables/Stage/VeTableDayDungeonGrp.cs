/*
 * Loads the day dungeon groups; stages are in VeTableDayDungeonStage.
 */
namespace Game;

public class VeTableDayDungeonGrp : VeJsonTable<VeTableDayDungeonGrp, VeTableDayDungeonGrpData>
{
    public VeTableDayDungeonGrp(string stTableName)
    {
        Load(stTableName, false);
    }
}
