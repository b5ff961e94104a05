/*
 * Lists match candidates, though the property is named ranking_list.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventTwelvePvpMatchListRes
{
    public List<EventTwelvePvpMatchProto>? ranking_list { get; set; } = new();
}
