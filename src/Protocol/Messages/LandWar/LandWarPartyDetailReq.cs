namespace ZN_PROTO;

public partial class LandWarPartyDetailReq
{
    public int land_idx { get; set; }
    public long guild_idx { get; set; }
    public long member_idx { get; set; }
}
