/*
 * Carries an event's points as a long, keyed by meta id.
 */
namespace ZN_PROTO;

public partial class EventRankingChangePointProto
{
    public int meta_id { get; set; }
    public long point { get; set; }
}
