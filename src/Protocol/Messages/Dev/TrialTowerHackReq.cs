/*
 * Dev command for the trial tower, targeting one meta_id.
 */
namespace ZN_PROTO;

public partial class TrialTowerHackReq
{
    public int meta_id { get; set; }
}
