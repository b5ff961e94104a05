/*
 * Returns the character with the single item taken off it.
 */
namespace ZN_PROTO;

public partial class CharUnequipRes
{
    public CharProto? char_info { get; set; }
    public EquipProto? unequip_item { get; set; }
}
