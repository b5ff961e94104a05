/*
 * Opens a defense war group with a planned character list.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class DefenseWarOpenReq
{
    public int grp_id { get; set; }
    public List<int>? plan_char_id_list { get; set; } = new();
}
