/*
 * Asks for the state of one dia charge event by meta_id.
 */
namespace ZN_PROTO;

public partial class EventDiaChargeInfoReq
{
    public int meta_id { get; set; }
}
