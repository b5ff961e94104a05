/*
 * Asks for possible twelve PvP opponents in one event.
 */
namespace ZN_PROTO;

public partial class EventTwelvePvpMatchListReq
{
    public int meta_id { get; set; }
}
