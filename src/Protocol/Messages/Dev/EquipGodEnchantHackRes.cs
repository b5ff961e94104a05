/*
 * Returns the enchanted equip with the character; either may be null.
 */
namespace ZN_PROTO;

public partial class EquipGodEnchantHackRes
{
    public EquipProto? equipProto { get; set; }
    public CharProto? char_info { get; set; }
}
