/*
 * Chooses the rare item for one stage of the event.
 */
namespace ZN_PROTO;

public partial class EventLuckyPickUpStageRareItemSelectReq
{
    public int meta_id { get; set; }
    public int stage { get; set; }
    public int rare_item_id { get; set; }
}
