namespace ZN_PROTO;

public partial class LandWarBattleStartReq
{
    public int land_idx { get; set; }
    public long guild_idx { get; set; }
    public long member_idx { get; set; }
    public int defense_revision { get; set; }
}
