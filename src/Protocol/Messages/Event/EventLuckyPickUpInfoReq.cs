/*
 * Asks for the state of one lucky pick-up event by meta_id.
 */
namespace ZN_PROTO;

public partial class EventLuckyPickUpInfoReq
{
    public int meta_id { get; set; }
}
