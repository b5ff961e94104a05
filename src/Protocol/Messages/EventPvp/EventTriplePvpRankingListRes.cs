/*
 * Returns the requester's own standing beside the ranking list, plus a flag about a needed defense
 * party.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventTriplePvpRankingListRes
{
    public int my_rank { get; set; }
    public long my_point { get; set; }
    /// <summary>
    /// The name is spelled with three t's; name-based serialization would depend on that spelling.
    /// </summary>
    public long my_total_batttle_point { get; set; }
    public string? my_guild_name { get; set; } = "";
    public List<EventTriplePvpRankingProto>? ranking_list { get; set; } = new();
    public bool need_defense_party { get; set; }
}
