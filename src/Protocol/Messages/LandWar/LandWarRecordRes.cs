using System.Collections.Generic;

namespace ZN_PROTO;

public partial class LandWarRecordRes
{
    public List<LandWarRecordProto>? record_list { get; set; } = new();
}
