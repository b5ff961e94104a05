/*
 * Pairs a location with the character ids to start there.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class AlbaStartProto
{
    public int location { get; set; }
    public List<int>? char_id_list { get; set; } = new();
}
