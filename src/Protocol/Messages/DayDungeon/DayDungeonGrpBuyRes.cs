/*
 * Answers a day dungeon purchase with separate dungeon and item change lists.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class DayDungeonGrpBuyRes
{
    public List<DayDungeonChangeBaseProto>? day_dungeon_change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}
