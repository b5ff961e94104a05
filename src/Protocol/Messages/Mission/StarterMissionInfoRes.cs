using System.Collections.Generic;

namespace ZN_PROTO;

public partial class StarterMissionInfoRes
{
    public List<StarterMissionProto>? mission_list { get; set; } = new();
    public List<int>? mission_reward_list { get; set; } = new();
    public int point { get; set; }
    public int special_reward_step { get; set; }
    public int day { get; set; }
    public long next_day_open_at { get; set; }
}
