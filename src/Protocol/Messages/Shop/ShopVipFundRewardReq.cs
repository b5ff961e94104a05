/*
 * Reward request needing two ids: the fund's meta id and the reward's.
 */
namespace ZN_PROTO;

public partial class ShopVipFundRewardReq
{
    public int meta_id { get; set; }
    public int reward_meta_id { get; set; }
}
