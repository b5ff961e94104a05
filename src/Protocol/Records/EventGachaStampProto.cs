/*
 * Tracks an event's gacha stamps and the step already rewarded.
 */
namespace ZN_PROTO;

public partial class EventGachaStampProto
{
    public int meta_id { get; set; }
    public int gacha_stamp { get; set; }
    public int rewarded_step { get; set; }
}
