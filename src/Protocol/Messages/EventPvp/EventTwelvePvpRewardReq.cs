/*
 * Claims the twelve PvP reward of one event by meta_id.
 */
namespace ZN_PROTO;

public partial class EventTwelvePvpRewardReq
{
    public int meta_id { get; set; }
}
