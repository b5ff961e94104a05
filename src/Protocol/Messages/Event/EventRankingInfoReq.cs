/*
 * Asks for the ranking of the event given by meta_id.
 */
namespace ZN_PROTO;

public partial class EventRankingInfoReq
{
    public int meta_id { get; set; }
}
