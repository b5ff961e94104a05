/*
 * Returns roulette mileage and the last step already rewarded.
 */
namespace ZN_PROTO;

public partial class EventRouletteMileageInfoRes
{
    public int mileage { get; set; }
    public int last_reward_step { get; set; }
}
