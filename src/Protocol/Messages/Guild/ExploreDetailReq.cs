/*
 * Asks for details of one guild exploration by explore_idx.
 */
namespace ZN_PROTO;

public partial class ExploreDetailReq
{
    public int explore_idx { get; set; }
}
