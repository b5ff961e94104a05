/*
 * Picks a replay by record_idx alone; no battle number is needed.
 */
namespace ZN_PROTO;

public partial class EventTwelvePvpBattleReplayReq
{
    public int meta_id { get; set; }
    public long record_idx { get; set; }
}
