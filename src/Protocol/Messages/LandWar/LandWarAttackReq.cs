namespace ZN_PROTO;

public partial class LandWarAttackReq
{
    public int land_idx { get; set; }
    public long guild_idx { get; set; }
}
