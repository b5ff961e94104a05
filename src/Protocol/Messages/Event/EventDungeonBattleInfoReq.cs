/*
 * Asks for battle details of one event dungeon stage.
 */
namespace ZN_PROTO;

public partial class EventDungeonBattleInfoReq
{
    public int dungeon_stage_id { get; set; }
}
