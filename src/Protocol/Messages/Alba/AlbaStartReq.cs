using System.Collections.Generic;

namespace ZN_PROTO;

public partial class AlbaStartReq
{
    public List<AlbaStartProto>? alba_start_list { get; set; } = new();
}
