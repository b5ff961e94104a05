/*
 * Reports fast clear item and ranking changes; it holds no battle data.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class DefenseWarFastClearRes
{
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
    public List<EventRankingChangeBaseProto>? event_ranking_change_list { get; set; } = new();
}
