/*
 * Equips one item on a character; is_inherit defaults to false.
 */
namespace ZN_PROTO;

public partial class CharEquipReq
{
    public int char_id { get; set; }
    public string? equip_idx { get; set; } = "";
    public bool is_inherit { get; set; }
}
