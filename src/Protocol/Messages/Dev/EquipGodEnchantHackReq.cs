/*
 * Dev god enchant of one equip, keyed by string index.
 */
namespace ZN_PROTO;

public partial class EquipGodEnchantHackReq
{
    public string? equip_idx { get; set; } = "";
    public int count { get; set; }
}
