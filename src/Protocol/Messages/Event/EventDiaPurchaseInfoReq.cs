/*
 * Asks for the state of one dia purchase event by meta_id.
 */
namespace ZN_PROTO;

public partial class EventDiaPurchaseInfoReq
{
    public int meta_id { get; set; }
}
