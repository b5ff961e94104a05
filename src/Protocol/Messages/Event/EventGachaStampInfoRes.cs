/*
 * Wraps one gacha stamp event's state, null until assigned.
 */
namespace ZN_PROTO;

public partial class EventGachaStampInfoRes
{
    public EventGachaStampProto? gacha_stamp { get; set; }
}
