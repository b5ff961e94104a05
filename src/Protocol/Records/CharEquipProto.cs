/*
 * Links an equipment slot to an equipment index held as a string.
 */
namespace ZN_PROTO;

public partial class CharEquipProto
{
    public EquipSlotType slot { get; set; }
    public string? equip_idx { get; set; } = "";
}
