/*
 * Asks for another user's triple PvP parties in one event.
 */
namespace ZN_PROTO;

public partial class EventTriplePvpPartyInfoReq
{
    public int meta_id { get; set; }
    public long target_user_idx { get; set; }
}
