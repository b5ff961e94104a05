using System.Collections.Generic;

namespace ZN_PROTO;

public partial class PvpBattleRecordRes
{
    public List<PvpBattleRecordProto>? battle_record_list { get; set; } = new();
}
