/*
 * Starts a defense war battle at a group's step with chosen characters.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class DefenseWarBattleStartReq
{
    public int grp_id { get; set; }
    public int step { get; set; }
    public List<int>? char_id_list { get; set; } = new();
}
