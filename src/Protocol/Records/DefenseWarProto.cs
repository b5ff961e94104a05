/*
 * Full defense war state, covering the fields of both change parts and adding the planned
 * character ids.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class DefenseWarProto
{
    public int grp_id { get; set; }
    public long grp_open_at { get; set; }
    public int step { get; set; }
    public int lose_count { get; set; }
    public List<int>? plan_char_id_list { get; set; } = new();
    public int last_open_grp_id { get; set; }
    public int complete_grp_id { get; set; }
}
