namespace ZN_PROTO;

public partial class LandWarReplayRes
{
    public BattleStartProto? battle_info { get; set; }
}
