/*
 * Wraps one dia purchase event's state, null until assigned.
 */
namespace ZN_PROTO;

public partial class EventDiaPurchaseInfoRes
{
    public EventDiaPurchaseProto? dia_purchase { get; set; }
}
