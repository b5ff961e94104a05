/*
 * Removes one item, named by equip_idx, from the given character.
 */
namespace ZN_PROTO;

public partial class CharUnequipReq
{
    public int char_id { get; set; }
    public string? equip_idx { get; set; } = "";
}
