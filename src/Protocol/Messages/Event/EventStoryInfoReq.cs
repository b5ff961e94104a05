/*
 * Asks for reward progress on one event story by story_id.
 */
namespace ZN_PROTO;

public partial class EventStoryInfoReq
{
    public int story_id { get; set; }
}
