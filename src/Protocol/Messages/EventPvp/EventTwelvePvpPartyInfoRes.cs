/*
 * Returns characters in two separate lists, so the grouping survives without an index.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventTwelvePvpPartyInfoRes
{
    public List<SimpleCharProto>? simple_char_list1 { get; set; } = new();
    public List<SimpleCharProto>? simple_char_list2 { get; set; } = new();
}
