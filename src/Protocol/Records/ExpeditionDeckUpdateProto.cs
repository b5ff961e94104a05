/*
 * Carries a deck id and its character ids, without ExpeditionDeckProto's expedition fields.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class ExpeditionDeckUpdateProto
{
    public int deck_id { get; set; }
    public List<int>? char_id_list { get; set; } = new();
}
