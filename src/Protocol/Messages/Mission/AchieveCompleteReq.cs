namespace ZN_PROTO;

public partial class AchieveCompleteReq
{
    public int meta_id { get; set; }
}
