/*
 * Claims the mileage reward at reward_step for one roulette.
 */
namespace ZN_PROTO;

public partial class EventRouletteMileageRewardReq
{
    public int roulette_id { get; set; }
    public int reward_step { get; set; }
}
