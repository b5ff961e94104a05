namespace ZN_PROTO;

public partial class MissionCompleteReq
{
    public int meta_id { get; set; }
}
