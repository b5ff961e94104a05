/*
 * Carries a material's delta beside its count, keyed by material_id.
 */
namespace ZN_PROTO;

public partial class MaterialChangeProto
{
    public int material_id { get; set; }
    public int delta { get; set; }
    public int count { get; set; }
}
