using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EduUpgradeRes
{
    public CharProto? char_info { get; set; }
    public EduProto? edu_info { get; set; }
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
}
