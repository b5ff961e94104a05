/*
 * Named deck that stores its members as character ids, not full records.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class DeckProto
{
    public int deck_idx { get; set; }
    public string? deck_name { get; set; } = "";
    public List<int>? char_id_list { get; set; } = new();
}
