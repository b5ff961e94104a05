/*
 * State of one location: its level and exp, the assigned character ids, two flags and an end time.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class AlbaProto
{
    public int location { get; set; }
    public int location_lv { get; set; }
    public int location_exp { get; set; }
    public List<int>? char_id_list { get; set; } = new();
    public bool is_great { get; set; }
    public bool is_run { get; set; }
    /// <summary>
    /// Stored separately from is_run; setting one does not update the other.
    /// </summary>
    public long alba_end_at { get; set; }
}
