/*
 * Lists event dungeon groups; the list starts empty, not null.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventDungeonInfoRes
{
    public List<EventDungeonGrpProto>? event_dungeon_grp_list { get; set; } = new();
}
