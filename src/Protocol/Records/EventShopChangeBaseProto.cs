/*
 * Change envelope with a purchase part only, null until assigned.
 */
namespace ZN_PROTO;

public partial class EventShopChangeBaseProto
{
    public EventShopChangeBuyProto? buy_change { get; set; }
}
