/*
 * Describes a member waiting for a party raid, with level, battle point and the wait's end time.
 */
namespace ZN_PROTO;

public partial class PartyRaidWaitMemberProto
{
    public long user_idx { get; set; }
    public string? user_name { get; set; } = "";
    public int portrait_id { get; set; }
    public int lv { get; set; }
    public long battle_point { get; set; }
    public long wait_end_time { get; set; }
}
