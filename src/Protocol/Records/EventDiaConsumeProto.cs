/*
 * Tracks an event's dia consumption and the step already rewarded.
 */
namespace ZN_PROTO;

public partial class EventDiaConsumeProto
{
    public int meta_id { get; set; }
    public int dia_consume { get; set; }
    public int rewarded_step { get; set; }
}
