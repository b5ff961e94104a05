namespace ZN_PROTO;

public partial class PassPremiumBuyNoti
{
    public int meta_id { get; set; }
}
