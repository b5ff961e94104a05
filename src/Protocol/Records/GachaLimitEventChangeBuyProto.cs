/*
 * Carries mileage, reward step and purchase count together, so one purchase change covers all
 * three.
 */
namespace ZN_PROTO;

public partial class GachaLimitEventChangeBuyProto
{
    public int meta_id { get; set; }
    public int mileage { get; set; }
    public int last_reward_step { get; set; }
    public int buy_cnt { get; set; }
}
