/*
 * Compares two dates by calendar day, Monday-based week or month to tell whether picks start over,
 * and computes the next start-over date.
 */
using System;
using ZN_PROTO;

namespace Game;

/// <summary>When a choice banner's pick count starts over, on base-zone dates; weeks start on Monday.</summary>
public static class VeGachaChoiceReset
{
    /// <summary>
    /// Sunday counts as 0, so it steps back (0 + 6) % 7 = 6 days; Monday steps back 0.
    /// </summary>
    public static DateTime WeekStart(DateTime day) => day.Date.AddDays(-(((int)day.DayOfWeek + 6) % 7));

    /// <summary>
    /// Time of day is ignored: from 23:59 to 00:01 a Daily count resets.
    /// </summary>
    public static bool Resets(GachaChoicePickResetPeriodType period, DateTime last, DateTime now) => period switch
    {
        GachaChoicePickResetPeriodType.Daily => (now.Date - last.Date).Days > 0,
        GachaChoicePickResetPeriodType.Weekly => (WeekStart(now) - WeekStart(last)).Days >= 7,
        GachaChoicePickResetPeriodType.Monthly => last.Month != now.Month || last.Year != now.Year,
        _ => false,
    };

    public static DateTime NextReset(GachaChoicePickResetPeriodType period, DateTime now) => period switch
    {
        GachaChoicePickResetPeriodType.Monthly => new DateTime(now.Year, now.Month, 1).AddMonths(1),
        GachaChoicePickResetPeriodType.Weekly => WeekStart(now).AddDays(7),
        _ => now.Date.AddDays(1),
    };
}
