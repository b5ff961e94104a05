using System.Collections.Generic;

namespace ZN_PROTO;

public partial class PartyRaidInfoRes
{
    public List<int>? wait_meta_id_list { get; set; } = new();
}
