/*
 * Saves the defense parties for one twelve PvP event as a list.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class EventTwelvePvpDefensePartyUpdateReq
{
    public int meta_id { get; set; }
    public List<PartyProto>? party_list { get; set; } = new();
}
