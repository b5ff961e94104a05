/*
 * Returns a single battle for replay, null until it is assigned.
 */
namespace ZN_PROTO;

public partial class EventTriplePvpBattleReplayRes
{
    public BattleStartProto? battle_start_proto { get; set; }
}
