/*
 * Describes an exploration's state; closed is stored separately and not derived from end_at.
 */
namespace ZN_PROTO;

public partial class ExploreProto
{
    public int explore_idx { get; set; }
    public int meta_id { get; set; }
    public int total_score { get; set; }
    public long end_at { get; set; }
    public bool closed { get; set; }
}
