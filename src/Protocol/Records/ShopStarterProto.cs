/*
 * Pairs a starter product's meta_id with its purchase count.
 */
namespace ZN_PROTO;

public partial class ShopStarterProto
{
    public int meta_id { get; set; }
    public int buy_cnt { get; set; }
}
