using System.Collections.Generic;

namespace ZN_PROTO;

public partial class LandWarBattleRecordRes
{
    public List<LandWarBattleRecordProto>? battle_record_list { get; set; } = new();
}
