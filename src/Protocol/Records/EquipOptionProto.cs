/*
 * Pairs an equipment option type with its integer value.
 */
namespace ZN_PROTO;

public partial class EquipOptionProto
{
    public EquipOptType opt { get; set; }
    public int value { get; set; }
}
