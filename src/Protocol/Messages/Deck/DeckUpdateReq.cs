/*
 * Replaces a deck's characters, located by group index plus deck index.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class DeckUpdateReq
{
    public int deck_group_idx { get; set; }
    public int deck_idx { get; set; }
    public List<int>? char_id_list { get; set; } = new();
}
