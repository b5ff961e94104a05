namespace ZN_PROTO;

public partial class PvpBattleReplayRes
{
    public BattleStartProto? battle_start_proto { get; set; }
}
