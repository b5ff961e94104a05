/*
 * Describes a guild: identity and progress, member count and limit, leader details, joining
 * settings and its notice and introduction texts.
 */
namespace ZN_PROTO;

public partial class GuildProto
{
    public long guild_idx { get; set; }
    public string? guild_name { get; set; } = "";
    public int guild_lv { get; set; }
    public int guild_exp { get; set; }
    public int guild_point { get; set; }
    public int member_cnt { get; set; }
    public int max_member_cnt { get; set; }
    public long guild_leader_idx { get; set; }
    public string? guild_leader_name { get; set; } = "";
    public int guild_leader_portrait_id { get; set; }
    public bool auto_join { get; set; }
    public int concept { get; set; }
    /// <summary>
    /// A separate flag for the battle point condition, so a cond_battle_point of zero need not
    /// stand for no condition.
    /// </summary>
    public bool is_cond_battle_point { get; set; }
    public long cond_battle_point { get; set; }
    public string? notice { get; set; } = "";
    public string? introduce { get; set; } = "";
}
