/*
 * Asks to change the portrait to the one with this id.
 */
namespace ZN_PROTO;

public partial class PortraitUpdateReq
{
    public int portrait_id { get; set; }
}
