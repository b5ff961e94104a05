using System.Collections.Generic;

namespace ZN_PROTO;

public partial class AlbaEndReq
{
    public List<int>? location_list { get; set; } = new();
}
