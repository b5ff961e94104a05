/*
 * Describes a raid participant with points and a fractional ratio, which is stored rather than
 * calculated here.
 */
namespace ZN_PROTO;

public partial class GuildRaidMemberProto
{
    public long member_idx { get; set; }
    public string? user_name { get; set; } = "";
    public int portrait_id { get; set; }
    public int raid_point { get; set; }
    public float raid_point_ratio { get; set; }
}
