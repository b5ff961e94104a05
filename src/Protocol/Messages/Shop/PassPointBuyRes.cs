using System.Collections.Generic;

namespace ZN_PROTO;

public partial class PassPointBuyRes
{
    public int pass_point { get; set; }
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}
