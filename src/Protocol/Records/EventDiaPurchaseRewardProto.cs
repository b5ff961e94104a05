/*
 * Keeps purchase and rewarded counts separately for one dia product.
 */
namespace ZN_PROTO;

public partial class EventDiaPurchaseRewardProto
{
    public int shop_dia_meta_id { get; set; }
    public int purchase_cnt { get; set; }
    public int rewarded_cnt { get; set; }
}
