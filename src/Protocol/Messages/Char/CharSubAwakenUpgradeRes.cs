using System.Collections.Generic;

namespace ZN_PROTO;

public partial class CharSubAwakenUpgradeRes
{
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
    public CharProto? main_char { get; set; }
    public List<CharProto>? sub_char_list { get; set; } = new();
}
