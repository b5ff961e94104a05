/*
 * Describes one land with its owning guild, and the guild attacking it with the attack's end time.
 */
namespace ZN_PROTO;

public partial class LandWarLandProto
{
    public int land_idx { get; set; }
    public long guild_idx { get; set; }
    public string? guild_name { get; set; } = "";
    /// <summary>
    /// Zero until assigned, because this id has no null state.
    /// </summary>
    public long attack_guild_idx { get; set; }
    public string? attack_guild_name { get; set; } = "";
    public long attack_end_time { get; set; }
}
