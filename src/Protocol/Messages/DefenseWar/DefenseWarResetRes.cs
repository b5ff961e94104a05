/*
 * Reports a defense war reset purely as war state changes.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class DefenseWarResetRes
{
    public List<DefenseWarChangeBaseProto>? defense_war_change_list { get; set; } = new();
}
