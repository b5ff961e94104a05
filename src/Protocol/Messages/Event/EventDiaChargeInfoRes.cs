/*
 * Wraps one dia charge event's state, null until assigned.
 */
namespace ZN_PROTO;

public partial class EventDiaChargeInfoRes
{
    public EventDiaChargeProto? dia_charge { get; set; }
}
