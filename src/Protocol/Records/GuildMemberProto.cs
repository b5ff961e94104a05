/*
 * Describes one guild member, linking guild and member ids with grade, contribution and display
 * details.
 */
namespace ZN_PROTO;

public partial class GuildMemberProto
{
    public long guild_idx { get; set; }
    public long member_idx { get; set; }
    /// <summary>
    /// Left unset, this holds the enum's zero value, since the property has no null state.
    /// </summary>
    public GuildGradeType member_grade { get; set; }
    public int contribute { get; set; }
    public long join_date { get; set; }
    public string? member_name { get; set; } = "";
    public int portrait_id { get; set; }
    public int lv { get; set; }
    public long battle_point { get; set; }
    public long time { get; set; }
}
