/*
 * Returns triple PvP battles as a list, with the point change and any item, guild and member
 * changes.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventTriplePvpBattleStartRes
{
    public List<BattleStartProto>? battle_start_list { get; set; } = new();
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
    /// <summary>
    /// A change rather than a total, so it may be added to known points.
    /// </summary>
    public int delta_point { get; set; }
    public List<GuildChangeBaseProto>? guild_change_list { get; set; } = new();
    public List<GuildMemberChangeBaseProto>? guild_member_change_list { get; set; } = new();
}
