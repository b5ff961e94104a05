using System.Collections.Generic;

namespace ZN_PROTO;

public partial class GuildWarMemberUpdateReq
{
    public List<long>? member_idx_list { get; set; } = new();
}
