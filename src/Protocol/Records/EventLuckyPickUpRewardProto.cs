/*
 * Pairs an item id with its reward count for EventLuckyPickUpProto.
 */
namespace ZN_PROTO;

public partial class EventLuckyPickUpRewardProto
{
    public int item_id { get; set; }
    public int reward_cnt { get; set; }
}
