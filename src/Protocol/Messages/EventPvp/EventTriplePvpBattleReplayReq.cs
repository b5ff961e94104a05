/*
 * Picks one battle of a triple PvP record through battle_no.
 */
namespace ZN_PROTO;

public partial class EventTriplePvpBattleReplayReq
{
    public int meta_id { get; set; }
    public long record_idx { get; set; }
    public int battle_no { get; set; }
}
