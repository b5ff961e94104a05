/*
 * Returns a day dungeon battle, its result and the resulting changes, split by kind so that each
 * list can be applied separately.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class DayDungeonStartRes
{
    public BattleStartProto? battle_start { get; set; }
    public BattleResult game_result { get; set; }
    public List<DayDungeonChangeBaseProto>? day_dungeon_change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
    public List<LevelChangeBaseProto>? level_change_list { get; set; } = new();
    /// <summary>
    /// Shares its element type with item_change_list and age_item_change_list, so only the property
    /// tells the sources apart.
    /// </summary>
    public List<ItemChangeBaseProto>? level_item_change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? age_item_change_list { get; set; } = new();
    public List<GuildChangeBaseProto>? guild_change_list { get; set; } = new();
    public List<GuildMemberChangeBaseProto>? guild_member_change_list { get; set; } = new();
    public List<ShopTriggerChangeBaseProto>? shop_trigger_change_list { get; set; } = new();
}
