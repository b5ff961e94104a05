/*
 * Asks for the state of one dia consume event by meta_id.
 */
namespace ZN_PROTO;

public partial class EventDiaConsumeInfoReq
{
    public int meta_id { get; set; }
}
