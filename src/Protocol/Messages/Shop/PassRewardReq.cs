/*
 * Request for a pass reward, carrying a meta id and separate free and premium steps.
 */
namespace ZN_PROTO;

public partial class PassRewardReq
{
    public int meta_id { get; set; }
    public int free_step { get; set; }
    public int premium_step { get; set; }
}
