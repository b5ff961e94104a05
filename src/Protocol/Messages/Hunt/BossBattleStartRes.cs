using System.Collections.Generic;

namespace ZN_PROTO;

public partial class BossBattleStartRes
{
    public BattleStartProto? battle_start { get; set; }
    public int idle_hunt_id { get; set; }
    public int clear_hunt_id { get; set; }
    public bool first_clear { get; set; }
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
    public List<LevelChangeBaseProto>? level_change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? level_item_change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? age_item_change_list { get; set; } = new();
    public List<ShopTriggerChangeBaseProto>? shop_trigger_change_list { get; set; } = new();
    public List<EventRankingChangeBaseProto>? event_ranking_change_list { get; set; } = new();
}
