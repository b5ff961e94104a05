using System.Collections.Generic;

namespace ZN_PROTO;

public partial class AlbaStartRes
{
    public List<AlbaChangeBaseProto>? alba_change_list { get; set; } = new();
}
