/*
 * Requests god enchanting of one equip, with is_god_1 choosing the variant.
 */
namespace ZN_PROTO;

public partial class EquipGodEnchantReq
{
    public string? equip_idx { get; set; } = "";
    public bool is_god_1 { get; set; }
}
