/*
 * Reforges one equip; reforge_count is zero unless the sender sets it.
 */
namespace ZN_PROTO;

public partial class EquipReforgeReq
{
    public string? equip_idx { get; set; } = "";
    public int reforge_count { get; set; }
}
