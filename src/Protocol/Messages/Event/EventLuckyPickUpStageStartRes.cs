/*
 * Returns the stage and its started flag, false unless set.
 */
namespace ZN_PROTO;

public partial class EventLuckyPickUpStageStartRes
{
    public int stage { get; set; }
    public bool is_started { get; set; }
}
