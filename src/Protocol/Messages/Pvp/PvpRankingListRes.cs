using System.Collections.Generic;

namespace ZN_PROTO;

public partial class PvpRankingListRes
{
    public int my_rank { get; set; }
    public string? guild_name { get; set; } = "";
    public List<PvpRankingProto>? ranking_list { get; set; } = new();
}
