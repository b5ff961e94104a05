/*
 * Spins one event roulette; use_dia selects paying with dia.
 */
namespace ZN_PROTO;

public partial class EventRoulettePickReq
{
    public int roulette_id { get; set; }
    public bool use_dia { get; set; }
}
