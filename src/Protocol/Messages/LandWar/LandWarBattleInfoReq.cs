namespace ZN_PROTO;

public partial class LandWarBattleInfoReq
{
    public int land_idx { get; set; }
    public long guild_idx { get; set; }
}
