/*
 * Requests a regular gacha pick, with pick_type selecting its kind.
 */
namespace ZN_PROTO;

public partial class GachaRegularPickReq
{
    public int meta_id { get; set; }
    public GachaPickType pick_type { get; set; }
}
