/*
 * Describes one guild war match: its round and slot, then matching id, name and leader portrait
 * fields for the attacking and defending guilds.
 */
namespace ZN_PROTO;

public partial class GuildWarMatchProto
{
    public long match_idx { get; set; }
    public GuildWarRoundType round_type { get; set; }
    public int match_slot { get; set; }
    public long attack_guild_idx { get; set; }
    public string? attack_guild_name { get; set; } = "";
    public int attack_guild_leader_portrait_id { get; set; }
    public long defense_guild_idx { get; set; }
    public string? defense_guild_name { get; set; } = "";
    public int defense_guild_leader_portrait_id { get; set; }
    /// <summary>
    /// Cannot be null, so an unset result reads as whichever BattleResult member equals zero.
    /// </summary>
    public BattleResult match_result { get; set; }
}
