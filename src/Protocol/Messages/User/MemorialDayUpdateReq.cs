/*
 * Carries the chosen memorial day as a DayType enum value.
 */
namespace ZN_PROTO;

public partial class MemorialDayUpdateReq
{
    public DayType memorial_day_type { get; set; }
}
