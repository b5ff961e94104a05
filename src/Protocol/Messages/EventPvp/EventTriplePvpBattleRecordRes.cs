/*
 * Lists triple PvP battle records; the list starts empty.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventTriplePvpBattleRecordRes
{
    public List<EventTriplePvpBattleRecordProto>? battle_record_list { get; set; } = new();
}
