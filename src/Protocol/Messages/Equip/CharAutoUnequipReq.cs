/*
 * Asks to unequip a character's items; only char_id is needed.
 */
namespace ZN_PROTO;

public partial class CharAutoUnequipReq
{
    public int char_id { get; set; }
}
