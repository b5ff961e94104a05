/*
 * Holds a pass's points, with separate step counters for the free and premium tracks.
 */
namespace ZN_PROTO;

public partial class PassProto
{
    public int meta_id { get; set; }
    public int pass_point { get; set; }
    public bool is_premium { get; set; }
    public int free_step { get; set; }
    public int premium_step { get; set; }
}
