/*
 * Asks for another user's twelve PvP parties in one event.
 */
namespace ZN_PROTO;

public partial class EventTwelvePvpPartyInfoReq
{
    public int meta_id { get; set; }
    public long target_user_idx { get; set; }
}
