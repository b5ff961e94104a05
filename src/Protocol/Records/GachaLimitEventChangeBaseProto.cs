/*
 * Wraps the purchase change of a limited event gacha; null until assigned.
 */
namespace ZN_PROTO;

public partial class GachaLimitEventChangeBaseProto
{
    public GachaLimitEventChangeBuyProto? buy_change { get; set; }
}
