/*
 * Asks to evolve one equip, identified only by equip_idx.
 */
namespace ZN_PROTO;

public partial class EquipEvolveReq
{
    public string? equip_idx { get; set; } = "";
}
