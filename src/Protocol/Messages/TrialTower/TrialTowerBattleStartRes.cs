/*
 * Returns a battle record, null until assigned, with its meta id and four separate change lists
 * for items, guild, guild members and shop triggers.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class TrialTowerBattleStartRes
{
    public BattleStartProto? battle_start { get; set; }
    public int meta_id { get; set; }
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
    public List<GuildChangeBaseProto>? guild_change_list { get; set; } = new();
    public List<GuildMemberChangeBaseProto>? guild_member_change_list { get; set; } = new();
    public List<ShopTriggerChangeBaseProto>? shop_trigger_change_list { get; set; } = new();
}
