/*
 * Asks for day dungeon battle details, selected by meta_id alone.
 */
namespace ZN_PROTO;

public partial class DayDungeonBattleInfoReq
{
    public int meta_id { get; set; }
}
