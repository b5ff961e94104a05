/*
 * Carries a free dia delta beside a dia_free value set separately.
 */
namespace ZN_PROTO;

public partial class DiaFreeChangeProto
{
    public int delta { get; set; }
    public int dia_free { get; set; }
}
