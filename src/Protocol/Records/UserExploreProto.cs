/*
 * Holds a user's exploration play count and extra play count separately.
 */
namespace ZN_PROTO;

public partial class UserExploreProto
{
    public int play_cnt { get; set; }
    public int extra_play_cnt { get; set; }
}
