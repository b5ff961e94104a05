/*
 * Returns the character, the equipped item and any item removed.
 */
namespace ZN_PROTO;

public partial class CharEquipRes
{
    public CharProto? char_info { get; set; }
    public EquipProto? equip_item { get; set; }
    public EquipProto? unequip_item { get; set; }
}
