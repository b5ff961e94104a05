/*
 * Starts an event dungeon stage battle with the listed character ids.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventDungeonBattleStartReq
{
    public int dungeon_stage_id { get; set; }
    public List<int>? char_id_list { get; set; } = new();
}
