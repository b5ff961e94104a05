using System.Collections.Generic;

namespace ZN_PROTO;

public partial class PvpInfoRes
{
    public int rank { get; set; }
    public int prev_rank { get; set; }
    public bool prev_reward { get; set; }
    public List<PvpRankingProto>? target_list { get; set; } = new();
}
