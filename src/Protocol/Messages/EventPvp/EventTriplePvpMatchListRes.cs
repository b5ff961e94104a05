/*
 * Lists match candidates, though the property is named ranking_list.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventTriplePvpMatchListRes
{
    public List<EventTriplePvpMatchProto>? ranking_list { get; set; } = new();
}
