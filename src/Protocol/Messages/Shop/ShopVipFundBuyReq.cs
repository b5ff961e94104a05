/*
 * Purchase request for a VIP fund, identified only by meta id.
 */
namespace ZN_PROTO;

public partial class ShopVipFundBuyReq
{
    public int meta_id { get; set; }
}
