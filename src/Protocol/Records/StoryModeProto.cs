/*
 * Pairs a story mode group with a meta_id.
 */
namespace ZN_PROTO;

public partial class StoryModeProto
{
    public int group_id { get; set; }
    public int meta_id { get; set; }
}
