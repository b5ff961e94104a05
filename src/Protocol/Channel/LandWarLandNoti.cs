using System.Collections.Generic;

namespace ZN_PROTO;

public partial class LandWarLandNoti
{
    public List<LandWarLandProto>? land_list { get; set; } = new();
}
