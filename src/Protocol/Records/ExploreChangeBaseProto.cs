/*
 * Groups three kinds of exploration change, each in its own nullable slot; a null slot carries no
 * payload.
 */
namespace ZN_PROTO;

public partial class ExploreChangeBaseProto
{
    public ExploreChangeAddProto? explore_change_add { get; set; }
    public ExploreChangeScoreProto? explore_change_score { get; set; }
    public ExploreChangeMemberUpdateProto? explore_change_member_update { get; set; }
}
