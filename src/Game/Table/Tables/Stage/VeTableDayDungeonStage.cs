/*
 * Loads the day dungeon stages from the named table on construction.
 */
namespace Game;

public class VeTableDayDungeonStage : VeJsonTable<VeTableDayDungeonStage, VeTableDayDungeonStageData>
{
    public VeTableDayDungeonStage(string stTableName)
    {
        Load(stTableName, false);
    }
}
