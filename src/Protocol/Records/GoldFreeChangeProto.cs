/*
 * Carries a free gold delta beside a free gold amount, both 64-bit like UserProto.gold_free.
 */
namespace ZN_PROTO;

public partial class GoldFreeChangeProto
{
    public long delta { get; set; }
    public long gold_free { get; set; }
}
