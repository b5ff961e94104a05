/*
 * Describes an exploration participant with a score, display name and portrait.
 */
namespace ZN_PROTO;

public partial class ExploreMemberProto
{
    public long member_idx { get; set; }
    public string? user_name { get; set; } = "";
    public int score { get; set; }
    public int portrait_id { get; set; }
}
