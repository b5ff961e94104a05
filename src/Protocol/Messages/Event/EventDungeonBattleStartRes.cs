/*
 * Returns the event dungeon battle and its changes; unlike the day dungeon answer, it has no
 * separate result field.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventDungeonBattleStartRes
{
    public BattleStartProto? battle_start { get; set; }
    public List<EventDungeonChangeBaseProto>? event_dungeon_change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
    public List<LevelChangeBaseProto>? level_change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? level_item_change_list { get; set; } = new();
    /// <summary>
    /// Same element type as the two item lists above, but kept for age-related changes.
    /// </summary>
    public List<ItemChangeBaseProto>? age_item_change_list { get; set; } = new();
}
