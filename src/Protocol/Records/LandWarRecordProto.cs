/*
 * Records a land war event by type, with the attacking and defending guilds, the land's grade and
 * the start and end times.
 */
namespace ZN_PROTO;

public partial class LandWarRecordProto
{
    public long record_idx { get; set; }
    /// <summary>
    /// Left unset, this holds the enum's zero value.
    /// </summary>
    public LandWarRecordType record_type { get; set; }
    public long attack_guild_idx { get; set; }
    public string? attack_guild_name { get; set; } = "";
    public long defense_guild_idx { get; set; }
    public string? defense_guild_name { get; set; } = "";
    public int land_grade { get; set; }
    public long start_time { get; set; }
    public long end_time { get; set; }
}
