using System.Collections.Generic;

namespace ZN_PROTO;

public partial class ExploreDetailRes
{
    public UserExploreProto? user_explore { get; set; }
    public ExploreProto? explore_ing { get; set; }
    public ExploreMemberProto? my_member { get; set; }
    public List<ExploreMemberProto>? member_list { get; set; } = new();
}
