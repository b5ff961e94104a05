/*
 * Asks for twelve PvP battle records of one event.
 */
namespace ZN_PROTO;

public partial class EventTwelvePvpBattleRecordReq
{
    public int meta_id { get; set; }
}
