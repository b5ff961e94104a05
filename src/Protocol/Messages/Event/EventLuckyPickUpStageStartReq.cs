/*
 * Asks to start one stage of a lucky pick-up event.
 */
namespace ZN_PROTO;

public partial class EventLuckyPickUpStageStartReq
{
    public int meta_id { get; set; }
    public int stage { get; set; }
}
