/*
 * Asks for the state of one gacha stamp event by meta_id.
 */
namespace ZN_PROTO;

public partial class EventGachaStampInfoReq
{
    public int meta_id { get; set; }
}
