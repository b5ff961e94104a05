namespace ZN_PROTO;

public partial class HuntBattleStartRes
{
    public BattleStartProto? battle_start { get; set; }
    public HuntStatisticsProto? hunt_statistics { get; set; }
}
