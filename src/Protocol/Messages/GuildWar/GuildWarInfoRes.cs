using System.Collections.Generic;

namespace ZN_PROTO;

public partial class GuildWarInfoRes
{
    public long turn_idx { get; set; }
    public GuildWarRoundType round_type { get; set; }
    public bool round_complete { get; set; }
    public GuildWarRoundType next_round_type { get; set; }
    public long next_round_time { get; set; }
    public List<GuildWarMatchProto>? match_list { get; set; } = new();
    public bool reward { get; set; }
}
