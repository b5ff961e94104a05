using System.Collections.Generic;

namespace ZN_PROTO;

public partial class PartyRaidJoinReq
{
    public int meta_id { get; set; }
    public List<int>? char_id_list { get; set; } = new();
}
