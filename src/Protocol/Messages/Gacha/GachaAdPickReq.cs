/*
 * Requests an ad-based gacha pick; only meta_id is sent.
 */
namespace ZN_PROTO;

public partial class GachaAdPickReq
{
    public int meta_id { get; set; }
}
