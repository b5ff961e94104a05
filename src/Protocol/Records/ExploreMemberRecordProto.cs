/*
 * Records a participant's score together with a fractional ratio, which is stored here, not
 * computed.
 */
namespace ZN_PROTO;

public partial class ExploreMemberRecordProto
{
    public long member_idx { get; set; }
    public string? user_name { get; set; } = "";
    public int score { get; set; }
    public float score_ratio { get; set; }
}
