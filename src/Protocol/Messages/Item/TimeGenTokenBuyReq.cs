namespace ZN_PROTO;

public partial class TimeGenTokenBuyReq
{
    public int meta_id { get; set; }
    public int count { get; set; }
}
