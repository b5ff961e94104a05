/*
 * Claims a story reward, addressed by story and story mode.
 */
namespace ZN_PROTO;

public partial class EventStoryRewardReq
{
    public int story_id { get; set; }
    public int story_mode_id { get; set; }
}
