/*
 * Six integer education stats, stored without range checks or a total.
 */
namespace ZN_PROTO;

public partial class EduProto
{
    public int affection { get; set; }
    public int charm { get; set; }
    public int harmony { get; set; }
    public int emotion { get; set; }
    public int writing { get; set; }
    public int grace { get; set; }
}
