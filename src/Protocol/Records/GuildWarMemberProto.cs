/*
 * Describes a guild war participant with battle point, level, job and a character count instead of
 * a character list.
 */
namespace ZN_PROTO;

public partial class GuildWarMemberProto
{
    public long member_idx { get; set; }
    public string? member_name { get; set; } = "";
    public int portrait_id { get; set; }
    public long battle_point { get; set; }
    public int char_count { get; set; }
    public int lv { get; set; }
    public int job { get; set; }
}
