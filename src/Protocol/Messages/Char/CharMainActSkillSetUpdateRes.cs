using System.Collections.Generic;

namespace ZN_PROTO;

public partial class CharMainActSkillSetUpdateRes
{
    public bool is_all_type { get; set; }
    public ActiveSkillSetType skill_set_type { get; set; }
    public List<int>? act_skill_set { get; set; } = new();
}
