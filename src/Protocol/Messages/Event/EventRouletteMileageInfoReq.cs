/*
 * Asks for mileage progress on one roulette, keyed by roulette_id.
 */
namespace ZN_PROTO;

public partial class EventRouletteMileageInfoReq
{
    public int roulette_id { get; set; }
}
