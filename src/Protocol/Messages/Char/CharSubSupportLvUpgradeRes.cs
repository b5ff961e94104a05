using System.Collections.Generic;

namespace ZN_PROTO;

public partial class CharSubSupportLvUpgradeRes
{
    public int support_lv { get; set; }
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}
