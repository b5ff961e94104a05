/*
 * Asks for the state of one attendance event by meta_id.
 */
namespace ZN_PROTO;

public partial class EventAttendanceInfoReq
{
    public int meta_id { get; set; }
}
