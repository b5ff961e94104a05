using System.Collections.Generic;

namespace ZN_PROTO;

public partial class CharMainJobSwitchRes
{
    public CharProto? before_char_info { get; set; }
    public CharProto? after_char_info { get; set; }
    public int avatar_id { get; set; }
    public JobType main_job_type { get; set; }
    public List<PartyProto>? party_info { get; set; } = new();
    public List<DeckGroupProto>? deck_group_list { get; set; } = new();
}
