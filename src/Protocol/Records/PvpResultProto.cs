/*
 * Reports a PvP outcome with the ranks before and after it.
 */
namespace ZN_PROTO;

public partial class PvpResultProto
{
    public BattleResult battle_result { get; set; }
    public int old_rank { get; set; }
    public int new_rank { get; set; }
}
