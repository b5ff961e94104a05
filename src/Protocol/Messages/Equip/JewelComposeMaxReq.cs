/*
 * Requests maximum composing of a jewel, so no count is sent.
 */
namespace ZN_PROTO;

public partial class JewelComposeMaxReq
{
    public int jewel_id { get; set; }
    public string? equip_idx { get; set; } = "";
}
