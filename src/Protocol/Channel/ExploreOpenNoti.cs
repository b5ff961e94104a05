namespace ZN_PROTO;

public partial class ExploreOpenNoti
{
    public long end_at { get; set; }
}
