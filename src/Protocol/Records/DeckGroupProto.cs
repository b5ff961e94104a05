/*
 * Named group of decks; the group and each DeckProto carry their own index.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class DeckGroupProto
{
    public int deck_group_idx { get; set; }
    public string? group_name { get; set; } = "";
    public List<DeckProto>? deck_list { get; set; } = new();
}
