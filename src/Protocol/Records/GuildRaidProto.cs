/*
 * Describes a guild raid: its end time, enemies and participating members, with a revision number
 * for the enemy side.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class GuildRaidProto
{
    public int raid_idx { get; set; }
    public long end_at { get; set; }
    public int meta_id { get; set; }
    public int enemy_revision { get; set; }
    /// <summary>
    /// Enemies and members are independent lists; both start empty, yet either may be set to null.
    /// </summary>
    public List<GuildRaidEnemyProto>? enemy_list { get; set; } = new();
    public List<GuildRaidMemberProto>? member_list { get; set; } = new();
    public int extra_play_cnt { get; set; }
}
