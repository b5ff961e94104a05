/*
 * Asks to close the guild exploration identified by explore_idx.
 */
namespace ZN_PROTO;

public partial class ExploreCloseReq
{
    public int explore_idx { get; set; }
}
