/*
 * Describes a triple PvP opponent: identity, level and guild, with separate point values expected
 * for a win and a loss.
 */
namespace ZN_PROTO;

public partial class EventTriplePvpMatchProto
{
    public long user_idx { get; set; }
    public string? user_name { get; set; } = "";
    public int portrait_id { get; set; }
    public int lv { get; set; }
    /// <summary>
    /// Starts as an empty string rather than null, though null can still be assigned.
    /// </summary>
    public string? guild_name { get; set; } = "";
    public int win_expect_point { get; set; }
    public int lose_expect_point { get; set; }
    public long total_battle_point { get; set; }
}
