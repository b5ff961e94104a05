/*
 * Opens one box by stage and index; use_dia defaults to false.
 */
namespace ZN_PROTO;

public partial class EventLuckyPickUpStageBoxOpenReq
{
    public int meta_id { get; set; }
    public int stage { get; set; }
    public int box_idx { get; set; }
    public bool use_dia { get; set; }
}
