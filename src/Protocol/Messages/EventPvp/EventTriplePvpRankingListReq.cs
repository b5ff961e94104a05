/*
 * Asks for the triple PvP ranking of one event.
 */
namespace ZN_PROTO;

public partial class EventTriplePvpRankingListReq
{
    public int meta_id { get; set; }
}
