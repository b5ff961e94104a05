/*
 * Lists the character ids of a party of one PartyType.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class PartyProto
{
    public PartyType party_type { get; set; }
    public List<int>? char_id_list { get; set; } = new();
}
