/*
 * Updates several expedition decks at once, one list entry each.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class ExpeditionDeckUpdateReq
{
    public List<ExpeditionDeckUpdateProto>? deck_update_list { get; set; } = new();
}
