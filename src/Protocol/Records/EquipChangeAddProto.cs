/*
 * Reports added equipment with its full record, null until assigned.
 */
namespace ZN_PROTO;

public partial class EquipChangeAddProto
{
    public EquipProto? equip { get; set; }
}
