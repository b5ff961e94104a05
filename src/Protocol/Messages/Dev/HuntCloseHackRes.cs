/*
 * Returns two separate hunt ids after closing: cleared and idle.
 */
namespace ZN_PROTO;

public partial class HuntCloseHackRes
{
    public int clear_hunt_id { get; set; }
    public int idle_hunt_id { get; set; }
}
