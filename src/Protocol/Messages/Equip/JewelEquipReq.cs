/*
 * Puts a jewel into the slot at slot_index on one equip.
 */
namespace ZN_PROTO;

public partial class JewelEquipReq
{
    public string? equip_idx { get; set; } = "";
    public int jewel_id { get; set; }
    public int slot_index { get; set; }
}
