using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.RegularExpressions;
using ContentPacker.Tables;

namespace LocalServer.Meta;

/// <summary>
/// Re-dates the rows of features that run on a schedule relative to now (land-war turns, time missions). Their
/// dates are written in the server's zone from <see cref="Base"/>. Time-mission windows move by the whole days
/// from that base to the start's day, so a window written as the base's first month opens on the day the world
/// clock starts. Land-war turns move by the exact time from <see cref="LandWarBase"/> to the start, so the turn
/// that runs at the start keeps its place around it (its battle phase minutes away) whatever the hour.
/// An attendance-only event (an EventMain row that links nothing but its board) moves by the whole days to the
/// day before the start, so a fresh world is on its second day: yesterday missed, today to claim.
/// </summary>
public static partial class ScheduleRedating
{
    public static readonly DateTime Base = new(2020, 1, 1);

    /// <summary>The world start the land-war turns are written for.</summary>
    public static readonly DateTime LandWarBase = new(2020, 1, 1, 18, 0, 0);

    /// <summary>The zone the table dates are written in: the seed login's server time zone.</summary>
    public const int ServerZoneHours = 9;

    public const string LandWarTable = "LandWarSchedule";

    public const string EventTable = "EventMain";

    /// <summary>The tables whose dates follow the world clock's start.</summary>
    public static readonly IReadOnlyList<string> ScheduleTables = new[] { LandWarTable, "TimeMission" };

    private const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    public static TableSet Redate(TableSet set, DateTimeOffset start)
    {
        DateTime local = start.UtcDateTime.AddHours(ServerZoneHours);
        TimeSpan days = TimeSpan.FromDays((local.Date - Base).Days);
        // Whole minutes keep the written seconds (a turn ending at :59 still does).
        TimeSpan exact = TimeSpan.FromMinutes(Math.Floor((local - LandWarBase).TotalMinutes));
        TableSet result = set;
        foreach (string name in ScheduleTables)
        {
            TimeSpan by = name == LandWarTable ? exact : days;
            if (by != TimeSpan.Zero && set.Tables.TryGetValue(name, out string? json))
                result = result.With(name, Shift(json, by));
        }
        TimeSpan attendanceDays = days - TimeSpan.FromDays(1);
        if (attendanceDays > TimeSpan.Zero && set.Tables.TryGetValue(EventTable, out string? events))
            result = result.With(EventTable, ShiftAttendanceOnly(events, attendanceDays));
        return result;
    }

    // The tables keep one row per line; only the lines of attendance-only rows move.
    private static string ShiftAttendanceOnly(string json, TimeSpan by)
    {
        string[] lines = json.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (IsAttendanceOnly(lines[i]))
                lines[i] = Shift(lines[i], by);
        }
        return string.Join('\n', lines);
    }

    private static bool IsAttendanceOnly(string row)
    {
        bool attendance = false;
        foreach (Match link in EventLink().Matches(row))
        {
            bool set = link.Groups[2].Value != "0";
            if (link.Groups[1].Value == "Attendance")
                attendance = set;
            else if (set)
                return false;
        }
        return attendance;
    }

    [GeneratedRegex("\"Event(\\w+)\":(-?\\d+)")]
    private static partial Regex EventLink();

    // Only quoted values of the exact date form move; anything else in the row is left as written.
    private static string Shift(string json, TimeSpan by)
    {
        return DateValue().Replace(json, match =>
        {
            if (!DateTime.TryParseExact(match.Groups[1].Value, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime at))
                return match.Value;
            if (by > TimeSpan.Zero ? at > DateTime.MaxValue - by : at < DateTime.MinValue - by)
                return match.Value;
            return "\"" + (at + by).ToString(DateFormat, CultureInfo.InvariantCulture) + "\"";
        });
    }

    [GeneratedRegex("\"(\\d{4}-\\d{2}-\\d{2} \\d{2}:\\d{2}:\\d{2})\"")]
    private static partial Regex DateValue();
}
