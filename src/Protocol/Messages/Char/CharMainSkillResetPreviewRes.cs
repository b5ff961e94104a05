using System.Collections.Generic;

namespace ZN_PROTO;

public partial class CharMainSkillResetPreviewRes
{
    public bool can_reset { get; set; }
    public List<RwdItemProto>? item_list { get; set; } = new();
}
