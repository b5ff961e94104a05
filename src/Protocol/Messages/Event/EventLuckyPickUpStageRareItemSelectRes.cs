/*
 * Echoes the stage and its rare item, without the event's meta_id.
 */
namespace ZN_PROTO;

public partial class EventLuckyPickUpStageRareItemSelectRes
{
    public int stage { get; set; }
    public int rare_item_id { get; set; }
}
