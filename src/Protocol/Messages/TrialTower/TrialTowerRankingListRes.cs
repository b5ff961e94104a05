/*
 * Returns ranking rows plus one guild name that sits outside the rows and starts empty.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class TrialTowerRankingListRes
{
    public List<TrialTowerRankingProto>? ranking_list { get; set; } = new();
    public string? guild_name { get; set; } = "";
}
