/*
 * Purchase request for a VIP benefit, identified only by shop id.
 */
namespace ZN_PROTO;

public partial class ShopVipBenefitBuyReq
{
    public int shop_id { get; set; }
}
