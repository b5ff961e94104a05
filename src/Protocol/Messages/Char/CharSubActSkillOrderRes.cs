using System.Collections.Generic;

namespace ZN_PROTO;

public partial class CharSubActSkillOrderRes
{
    public int char_id { get; set; }
    public List<int>? skill_list { get; set; } = new();
}
