/*
 * Asks for automatic enchanting by character, naming no individual equips.
 */
namespace ZN_PROTO;

public partial class EquipAutoEnchantReq
{
    public int char_id { get; set; }
}
