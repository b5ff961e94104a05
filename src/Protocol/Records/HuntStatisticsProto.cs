/*
 * Holds hourly experience and gold figures with a win rate, all integers.
 */
namespace ZN_PROTO;

public partial class HuntStatisticsProto
{
    public int exp_hour { get; set; }
    public int gold_hour { get; set; }
    public int win_rate { get; set; }
}
