/*
 * Pairs a VIP fund's meta_id with a rewarded_meta_id.
 */
namespace ZN_PROTO;

public partial class ShopVipFundProto
{
    public int meta_id { get; set; }
    public int rewarded_meta_id { get; set; }
}
