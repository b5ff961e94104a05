/*
 * Asks to end one stage of a lucky pick-up event.
 */
namespace ZN_PROTO;

public partial class EventLuckyPickUpStageEndReq
{
    public int meta_id { get; set; }
    public int stage { get; set; }
}
