/*
 * Requests a gacha pick of pick_type with a chosen item.
 */
namespace ZN_PROTO;

public partial class GachaChoicePickReq
{
    public int meta_id { get; set; }
    public GachaPickType pick_type { get; set; }
    public int choice_item_id { get; set; }
}
