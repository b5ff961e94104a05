namespace ZN_PROTO;

public partial class GuildWarReplayReq
{
    public int match_idx { get; set; }
    public int battle_idx { get; set; }
}
