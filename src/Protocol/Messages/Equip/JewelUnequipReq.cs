/*
 * Removes a jewel by equip and slot_index; no jewel_id is needed.
 */
namespace ZN_PROTO;

public partial class JewelUnequipReq
{
    public string? equip_idx { get; set; } = "";
    public int slot_index { get; set; }
}
