/*
 * Claims the triple PvP reward of one event by meta_id.
 */
namespace ZN_PROTO;

public partial class EventTriplePvpRewardReq
{
    public int meta_id { get; set; }
}
