/*
 * Returns the requester's rank and long point total beside the ranking list.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventRankingInfoRes
{
    public int my_rank { get; set; }
    public long point { get; set; }
    public List<EventRankingProto>? ranking_list { get; set; } = new();
}
