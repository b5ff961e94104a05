/*
 * Describes one row of a weekly guild ranking, with enough guild and leader detail to display it
 * without a separate GuildProto.
 */
namespace ZN_PROTO;

public partial class GuildRankingWeeklyProto
{
    public int rank { get; set; }
    public int score { get; set; }
    public long guild_idx { get; set; }
    /// <summary>
    /// Starts empty rather than null, as does the leader name.
    /// </summary>
    public string? guild_name { get; set; } = "";
    public int guild_lv { get; set; }
    public int member_cnt { get; set; }
    public int max_member_cnt { get; set; }
    public string? guild_leader_name { get; set; } = "";
    public int guild_leader_portrait_id { get; set; }
}
