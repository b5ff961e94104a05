/*
 * Wraps one dia consume event's state, null until assigned.
 */
namespace ZN_PROTO;

public partial class EventDiaConsumeInfoRes
{
    public EventDiaConsumeProto? dia_consume { get; set; }
}
