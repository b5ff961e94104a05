using System.Collections.Generic;

namespace ZN_PROTO;

public partial class LandWarPartyInfoRes
{
    public int lv { get; set; }
    public List<SimpleCharProto>? char_list { get; set; } = new();
}
