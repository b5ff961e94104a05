/*
 * Tracks an event's dia charge and the step already rewarded.
 */
namespace ZN_PROTO;

public partial class EventDiaChargeProto
{
    public int meta_id { get; set; }
    public int dia_charge { get; set; }
    public int rewarded_step { get; set; }
}
