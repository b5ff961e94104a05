/*
 * Pairs a material id with a count, without a delta.
 */
namespace ZN_PROTO;

public partial class MaterialProto
{
    public int material_id { get; set; }
    public int count { get; set; }
}
