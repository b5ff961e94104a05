/*
 * Spins the roulette given by meta_id, optionally using dia.
 */
namespace ZN_PROTO;

public partial class RoulettePickReq
{
    public int meta_id { get; set; }
    public bool use_dia { get; set; }
}
