using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.RegularExpressions;
using ContentPacker.Tables;

namespace LocalServer.Meta;

/// <summary>
/// Re-dates the rows of features that run on a schedule relative to now (land-war turns, time missions). Their
/// dates are written from <see cref="Base"/>; each moves by the whole days from that base to the start's day, so
/// a window written as the base's first month opens on the day the world clock starts.
/// </summary>
public static partial class ScheduleRedating
{
    public static readonly DateTime Base = new(2020, 1, 1);

    /// <summary>The tables whose dates follow the world clock's start.</summary>
    public static readonly IReadOnlyList<string> ScheduleTables = new[] { "LandWarSchedule", "TimeMission" };

    private const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    public static TableSet Redate(TableSet set, DateTimeOffset start)
    {
        int days = (start.UtcDateTime.Date - Base).Days;
        if (days == 0)
            return set;
        TableSet result = set;
        foreach (string name in ScheduleTables)
        {
            if (set.Tables.TryGetValue(name, out string? json))
                result = result.With(name, Shift(json, days));
        }
        return result;
    }

    // Only quoted values of the exact date form move; anything else in the row is left as written.
    private static string Shift(string json, int days)
    {
        return DateValue().Replace(json, match =>
        {
            if (!DateTime.TryParseExact(match.Groups[1].Value, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime at))
                return match.Value;
            if (days > 0 ? at > DateTime.MaxValue.AddDays(-days) : at < DateTime.MinValue.AddDays(-days))
                return match.Value;
            return "\"" + at.AddDays(days).ToString(DateFormat, CultureInfo.InvariantCulture) + "\"";
        });
    }

    [GeneratedRegex("\"(\\d{4}-\\d{2}-\\d{2} \\d{2}:\\d{2}:\\d{2})\"")]
    private static partial Regex DateValue();
}
