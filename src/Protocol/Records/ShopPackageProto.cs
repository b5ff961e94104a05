/*
 * Holds a package's purchase count and the time that count was last reset.
 */
namespace ZN_PROTO;

public partial class ShopPackageProto
{
    public int meta_id { get; set; }
    public int buy_cnt { get; set; }
    public long buy_last_reset_at { get; set; }
}
