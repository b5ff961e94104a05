/*
 * Asks for the twelve PvP ranking of one event.
 */
namespace ZN_PROTO;

public partial class EventTwelvePvpRankingListReq
{
    public int meta_id { get; set; }
}
