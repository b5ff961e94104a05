/*
 * Wraps the purchase change of a refreshing gacha; null until assigned.
 */
namespace ZN_PROTO;

public partial class GachaRefreshChangeBaseProto
{
    public GachaRefreshChangeBuyProto? buy_change { get; set; }
}
