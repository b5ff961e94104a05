using System;

namespace Game;

/// <summary>
/// The refresh rule of the refreshing shops, one pure function of a server-zone time, the hour the day's cycle
/// starts and the length of one turn. The shops, their banner and the local server all count from it.
/// </summary>
public static class VeShopRefreshCycle
{
    /// <summary>
    /// The next refresh moment at or after <paramref name="now"/>: the day's cycle starts at
    /// <paramref name="baseTimeHour"/> (the day before while that hour is still ahead) and turns every
    /// <paramref name="refreshTurnMinute"/> minutes. A moment equal to now counts as reached.
    /// </summary>
    public static DateTime NextRefresh(DateTime now, int baseTimeHour, int refreshTurnMinute)
    {
        DateTime start = CycleStart(now, baseTimeHour);
        if (start >= now)
            return start;
        // A row without a turn length refreshes once a day, at the cycle's start.
        if (refreshTurnMinute <= 0)
            return start.AddDays(1);
        double minutes = (now - start).TotalMinutes;
        return start.AddMinutes(Math.Ceiling(minutes / refreshTurnMinute) * refreshTurnMinute);
    }

    /// <summary>The refresh moment the set on sale at <paramref name="now"/> was drawn at (the last one not after now).</summary>
    public static DateTime LastRefresh(DateTime now, int baseTimeHour, int refreshTurnMinute)
    {
        DateTime next = NextRefresh(now, baseTimeHour, refreshTurnMinute);
        if (next == now)
            return next;
        DateTime start = CycleStart(now, baseTimeHour);
        if (refreshTurnMinute <= 0)
            return start;
        DateTime previous = next.AddMinutes(-refreshTurnMinute);
        return previous < start ? start : previous;
    }

    /// <summary>
    /// Whether the refresh banner's free draw of the turn holding <paramref name="now"/> is taken, and when that
    /// turn ends. A draw after the previous boundary takes it; on a boundary the turn ending is now, so a draw
    /// of the turn before still counts. Before the day's first turn has begun, and without a turn length, the
    /// draw is free.
    /// </summary>
    public static (bool Taken, DateTime Next) FreeDrawTaken(DateTime now, DateTime lastDraw, int baseTimeHour, int refreshTurnMinute)
    {
        if (CycleStart(now, baseTimeHour) >= now || refreshTurnMinute <= 0)
            return (false, now);
        DateTime next = NextRefresh(now, baseTimeHour, refreshTurnMinute);
        return (lastDraw > next.AddMinutes(-refreshTurnMinute), next);
    }

    /// <summary>The end of the day's free renewal: today's <paramref name="baseTimeHour"/> while it is ahead, else that hour of the next day.</summary>
    public static DateTime FreeRenewalEnd(DateTime now, int baseTimeHour)
    {
        DateTime start = now.Date.AddHours(baseTimeHour);
        if (start >= now)
            return start;
        return start.AddDays(Math.Ceiling((now - start).TotalDays));
    }

    /// <summary>The start of the cycle day that holds <paramref name="now"/>.</summary>
    public static DateTime CycleStart(DateTime now, int baseTimeHour)
    {
        DateTime day = now.Hour < baseTimeHour ? now.Date.AddDays(-1) : now.Date;
        return day.AddHours(baseTimeHour);
    }

    /// <summary>The unit price of a good at a discount grade: grades outside the array, or an empty one, pay full price.</summary>
    public static int DiscountedPrice(int reqVal, float[]? discount, int grade)
    {
        if (discount == null || discount.Length == 0 || grade < 1 || grade > 2 || grade >= discount.Length)
            return reqVal;
        return (int)((1f - discount[grade]) * reqVal);
    }

    /// <summary>The renewal price row for n renewals made today: row n, or the last row past the end; none without rows.</summary>
    public static T? PriceRow<T>(System.Collections.Generic.IReadOnlyList<T> rows, int renewals) where T : class
    {
        if (rows.Count == 0)
            return null;
        return rows[Math.Clamp(renewals, 0, rows.Count - 1)];
    }
}
