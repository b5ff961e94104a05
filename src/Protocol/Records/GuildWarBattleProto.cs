/*
 * Records one guild war battle by its two members' ids and names, with the outcome in a
 * BattleResult.
 */
namespace ZN_PROTO;

public partial class GuildWarBattleProto
{
    public int battle_idx { get; set; }
    public long attack_member_idx { get; set; }
    public string? attack_member_name { get; set; } = "";
    public long defense_member_idx { get; set; }
    public string? defense_member_name { get; set; } = "";
    /// <summary>
    /// Left unset, this holds the enum's zero value, not null.
    /// </summary>
    public BattleResult battle_result { get; set; }
}
