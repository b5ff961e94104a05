namespace ZN_PROTO;

public partial class GuildWarReplayRes
{
    public BattleStartProto? battle_info { get; set; }
}
