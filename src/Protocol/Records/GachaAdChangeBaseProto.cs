/*
 * Wraps the purchase change of an ad gacha; null until one is assigned.
 */
namespace ZN_PROTO;

public partial class GachaAdChangeBaseProto
{
    public GachaAdChangeBuyProto? buy_change { get; set; }
}
