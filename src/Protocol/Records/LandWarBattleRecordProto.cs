/*
 * Summarises one land war battle by its record id, both member names and the outcome.
 */
namespace ZN_PROTO;

public partial class LandWarBattleRecordProto
{
    public long battle_record_idx { get; set; }
    public string? attack_member_name { get; set; } = "";
    public string? defense_member_name { get; set; } = "";
    public BattleResult battle_result { get; set; }
}
