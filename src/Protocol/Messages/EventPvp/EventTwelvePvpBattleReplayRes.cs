/*
 * Returns the recorded battle for replay, null until it is assigned.
 */
namespace ZN_PROTO;

public partial class EventTwelvePvpBattleReplayRes
{
    public BattleStartProto? battle_start_proto { get; set; }
}
