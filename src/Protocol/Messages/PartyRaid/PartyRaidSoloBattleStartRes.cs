using System.Collections.Generic;

namespace ZN_PROTO;

public partial class PartyRaidSoloBattleStartRes
{
    public BattleStartProto? battle_start { get; set; }
    public BattleResult game_result { get; set; }
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
    public List<LevelChangeBaseProto>? level_change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? level_item_change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? age_item_change_list { get; set; } = new();
    public List<GuildChangeBaseProto>? guild_change_list { get; set; } = new();
    public List<GuildMemberChangeBaseProto>? guild_member_change_list { get; set; } = new();
    public List<ShopTriggerChangeBaseProto>? shop_trigger_change_list { get; set; } = new();
    public float time_reward_event_rate { get; set; }
    public List<EventRankingChangeBaseProto>? event_ranking_change_list { get; set; } = new();
    public UserPavonetCouponProto? user_pavonet_coupon { get; set; }
}
