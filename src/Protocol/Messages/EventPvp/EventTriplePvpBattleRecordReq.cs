/*
 * Asks for triple PvP battle records of one event.
 */
namespace ZN_PROTO;

public partial class EventTriplePvpBattleRecordReq
{
    public int meta_id { get; set; }
}
