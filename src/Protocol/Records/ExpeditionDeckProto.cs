/*
 * Ties a deck of character ids to an expedition and its end time.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class ExpeditionDeckProto
{
    public int deck_id { get; set; }
    public List<int>? char_id_list { get; set; } = new();
    public int expedition_id { get; set; }
    public long end_at { get; set; }
}
