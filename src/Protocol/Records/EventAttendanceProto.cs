/*
 * Lists attended days as integers for one event's meta id.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventAttendanceProto
{
    public int meta_id { get; set; }
    public List<int>? attend_day_list { get; set; } = new();
}
