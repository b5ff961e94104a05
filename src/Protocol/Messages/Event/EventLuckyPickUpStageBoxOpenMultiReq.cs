/*
 * Opens several boxes on a stage, so no box index is sent.
 */
namespace ZN_PROTO;

public partial class EventLuckyPickUpStageBoxOpenMultiReq
{
    public int meta_id { get; set; }
    public int stage { get; set; }
}
