/*
 * Records which item id belongs to one box index.
 */
namespace ZN_PROTO;

public partial class EventLuckyPickUpBoxProto
{
    public int box_idx { get; set; }
    public int item_id { get; set; }
}
