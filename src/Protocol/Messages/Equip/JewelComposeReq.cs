/*
 * Composes a jewel by explicit count, with equip_idx empty by default.
 */
namespace ZN_PROTO;

public partial class JewelComposeReq
{
    public int jewel_id { get; set; }
    public int count { get; set; }
    public string? equip_idx { get; set; } = "";
}
