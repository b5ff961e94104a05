/*
 * Record with a number and a list that starts empty, not null.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class SampleHuntStartReq
{
    public int try_hunt_id { get; set; }

    public List<int>? char_id_list { get; set; } = new();
}
