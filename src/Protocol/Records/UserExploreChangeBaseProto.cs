/*
 * Wraps a user's exploration update; null until one is assigned.
 */
namespace ZN_PROTO;

public partial class UserExploreChangeBaseProto
{
    public UserExploreChangeUpdateProto? user_explore_change_update { get; set; }
}
