/*
 * Requests a pick from the refresh gacha given by meta_id.
 */
namespace ZN_PROTO;

public partial class GachaRefreshPickReq
{
    public int meta_id { get; set; }
}
