/*
 * Carries an exploration's total score as a value, with no accompanying delta.
 */
namespace ZN_PROTO;

public partial class ExploreChangeScoreProto
{
    public int total_score { get; set; }
}
