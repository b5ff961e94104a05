/*
 * Describes a guild member briefly, adding an introduction and omitting GuildMemberProto's grade,
 * level and battle point.
 */
namespace ZN_PROTO;

public partial class SimpleGuildMemberProto
{
    public long member_idx { get; set; }
    public string? member_name { get; set; } = "";
    public int portrait_id { get; set; }
    public int contribute { get; set; }
    public string? introduce { get; set; } = "";
}
