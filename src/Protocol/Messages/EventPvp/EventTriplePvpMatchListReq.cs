/*
 * Asks for possible triple PvP opponents in one event.
 */
namespace ZN_PROTO;

public partial class EventTriplePvpMatchListReq
{
    public int meta_id { get; set; }
}
