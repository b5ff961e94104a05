/*
 * Wraps the purchase change of a one-time gacha; null until assigned.
 */
namespace ZN_PROTO;

public partial class GachaOnceChangeBaseProto
{
    public GachaOnceChangeBuyProto? buy_change { get; set; }
}
