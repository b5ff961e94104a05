using System.Collections.Generic;

namespace ZN_PROTO;

public partial class GuildRaidRecordRes
{
    public int meta_id { get; set; }
    public List<GuildRaidMemberProto>? member_record_list { get; set; } = new();
}
