/*
 * Claims the final rank reward; the rank itself is not sent.
 */
namespace ZN_PROTO;

public partial class EventRankingRankRewardReq
{
    public int meta_id { get; set; }
}
