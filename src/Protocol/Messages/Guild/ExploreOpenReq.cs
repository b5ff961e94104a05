namespace ZN_PROTO;

public partial class ExploreOpenReq
{
    public int meta_id { get; set; }
}
