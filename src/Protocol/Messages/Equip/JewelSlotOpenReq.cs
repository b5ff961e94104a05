/*
 * Asks to open a jewel slot on the given equip.
 */
namespace ZN_PROTO;

public partial class JewelSlotOpenReq
{
    public string? equip_idx { get; set; } = "";
}
