/*
 * Wraps one lucky pick-up event's state, null until assigned.
 */
namespace ZN_PROTO;

public partial class EventLuckyPickUpInfoRes
{
    public EventLuckyPickUpProto? lucky_pick_up { get; set; }
}
