/*
 * Reports removed equipment by string index alone, without its record.
 */
namespace ZN_PROTO;

public partial class EquipChangeRemoveProto
{
    public string? equip_idx { get; set; } = "";
}
