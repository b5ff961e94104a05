/*
 * Lists twelve PvP battle records; the list starts empty.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventTwelvePvpBattleRecordRes
{
    public List<EventTwelvePvpBattleRecordProto>? battle_record_list { get; set; } = new();
}
