/*
 * Claims the reward at one step of a gacha stamp event.
 */
namespace ZN_PROTO;

public partial class EventGachaStampRewardReq
{
    public int meta_id { get; set; }
    public int step { get; set; }
}
