/*
 * Enchants one equip; enchant_count is zero unless the sender sets it.
 */
namespace ZN_PROTO;

public partial class EquipEnchantReq
{
    public string? equip_idx { get; set; } = "";
    public int enchant_count { get; set; }
}
