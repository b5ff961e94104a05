using System.Collections.Generic;

namespace ZN_PROTO;

public partial class FastHuntRewardRes
{
    public int hunt_time { get; set; }
    public int battle_average_time { get; set; }
    public List<HuntAutoSellEquipProto>? sell_equip_list { get; set; } = new();
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
    public List<LevelChangeBaseProto>? level_change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? level_item_change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? age_item_change_list { get; set; } = new();
    public List<ShopTriggerChangeBaseProto>? shop_trigger_change_list { get; set; } = new();
}
