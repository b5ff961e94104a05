/*
 * Carries a jewel's delta beside its count, keyed by jewel_id.
 */
namespace ZN_PROTO;

public partial class JewelChangeProto
{
    public int jewel_id { get; set; }
    public int delta { get; set; }
    public int count { get; set; }
}
