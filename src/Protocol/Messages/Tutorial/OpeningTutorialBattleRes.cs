/*
 * Wraps a single battle record, which stays null until it is assigned.
 */
namespace ZN_PROTO;

public partial class OpeningTutorialBattleRes
{
    public BattleStartProto? battle_start_proto { get; set; }
}
