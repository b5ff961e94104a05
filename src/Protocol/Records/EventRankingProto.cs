/*
 * One ranking row with user, guild and score data.
 */
namespace ZN_PROTO;

public partial class EventRankingProto
{
    public long user_idx { get; set; }
    public string? user_name { get; set; } = "";
    public int rank { get; set; }
    public int portrait_id { get; set; }
    public int lv { get; set; }
    public string? guild_name { get; set; } = "";
    /// <summary>
    /// An int here but a long in EventRankingChangePointProto, so copying from there needs a
    /// narrowing cast.
    /// </summary>
    public int point { get; set; }
}
