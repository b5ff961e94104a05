/*
 * Describes a reward as a type, a meta_id and a 64-bit count.
 */
namespace ZN_PROTO;

public partial class RwdItemProto
{
    public RwdType rwd_type { get; set; }
    public int meta_id { get; set; }
    public long count { get; set; }
}
