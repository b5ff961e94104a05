/*
 * Wraps the updated UserExploreProto, so its counters travel together.
 */
namespace ZN_PROTO;

public partial class UserExploreChangeUpdateProto
{
    public UserExploreProto? user_explore { get; set; }
}
