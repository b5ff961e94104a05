/*
 * Pairs a jewel id with a count; JewelChangeProto adds a delta to these.
 */
namespace ZN_PROTO;

public partial class JewelProto
{
    public int jewel_id { get; set; }
    public int count { get; set; }
}
