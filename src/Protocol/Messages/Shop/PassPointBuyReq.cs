namespace ZN_PROTO;

public partial class PassPointBuyReq
{
    public int meta_id { get; set; }
    public int buy_count { get; set; }
}
