/*
 * Wraps one attendance event's state, which is null until assigned.
 */
namespace ZN_PROTO;

public partial class EventAttendanceInfoRes
{
    public EventAttendanceProto? attendance { get; set; }
}
