/*
 * Wraps one member's ExploreMemberProto as an update; null until assigned.
 */
namespace ZN_PROTO;

public partial class ExploreChangeMemberUpdateProto
{
    public ExploreMemberProto? update_member { get; set; }
}
