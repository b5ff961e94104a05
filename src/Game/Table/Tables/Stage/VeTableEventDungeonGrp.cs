/*
 * Loads the event dungeon groups; stages are in VeTableEventDungeonStage.
 */
namespace Game;

public class VeTableEventDungeonGrp : VeJsonTable<VeTableEventDungeonGrp, VeTableEventDungeonGrpData>
{
    public VeTableEventDungeonGrp(string stTableName)
    {
        Load(stTableName, false);
    }
}
