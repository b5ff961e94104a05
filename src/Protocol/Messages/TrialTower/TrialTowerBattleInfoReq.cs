/*
 * Asks for trial tower battle information, selected by meta id.
 */
namespace ZN_PROTO;

public partial class TrialTowerBattleInfoReq
{
    public int meta_id { get; set; }
}
