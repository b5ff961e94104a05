/*
 * Records one PvP battle with both users' ids and ranks, the outcome, and display details for a
 * single target user.
 */
namespace ZN_PROTO;

public partial class PvpBattleRecordProto
{
    public long record_idx { get; set; }
    public long start_time { get; set; }
    public long attack_user_idx { get; set; }
    public long defense_user_idx { get; set; }
    public int attack_rank { get; set; }
    public int defense_rank { get; set; }
    public BattleResult battle_result { get; set; }
    /// <summary>
    /// The record has one target, so it gives no separate names for attacker and defender.
    /// </summary>
    public string? target_user_name { get; set; } = "";
    public int target_user_portrait_id { get; set; }
    public int target_user_lv { get; set; }
}
