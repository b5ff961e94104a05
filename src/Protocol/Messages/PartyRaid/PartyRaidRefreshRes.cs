using System.Collections.Generic;

namespace ZN_PROTO;

public partial class PartyRaidRefreshRes
{
    public bool is_battle { get; set; }
    public List<PartyRaidWaitMemberProto>? members { get; set; } = new();
}
