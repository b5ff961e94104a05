/*
 * Reports a story mode entry as cleared; StoryModeClearRes is the matching response.
 */
namespace ZN_PROTO;

public partial class StoryModeClearReq
{
    public int meta_id { get; set; }
}
