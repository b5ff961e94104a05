using System.Collections.Generic;

namespace ZN_PROTO;

public partial class ExploreRecordRes
{
    public List<ExploreMemberRecordProto>? member_record_list { get; set; } = new();
}
