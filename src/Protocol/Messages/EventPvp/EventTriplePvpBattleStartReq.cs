/*
 * Starts a triple PvP match against target_user_idx, sending parties as a list.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventTriplePvpBattleStartReq
{
    public int meta_id { get; set; }
    public long target_user_idx { get; set; }
    public List<PartyProto>? party_list { get; set; } = new();
}
