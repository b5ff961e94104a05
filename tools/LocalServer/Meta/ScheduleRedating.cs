using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Text.RegularExpressions;
using ContentPacker.Tables;

namespace LocalServer.Meta;

/// <summary>
/// Publishes the dates of every dated table from the world's calendar. Each row a calendar family names gets the
/// dates of its group's period that runs at publish time, or of its next one (the client shows it as coming);
/// the dates are written in the server's zone and anchored to the world's start, so the same world gives the
/// same dates at every start of the server. Land-war turns are their own rotation: they move by the exact time
/// from <see cref="LandWarBase"/> to the world's start, so the turn that runs at the start keeps its place
/// around it (its battle phase minutes away) whatever the hour.
/// </summary>
public static partial class ScheduleRedating
{
    /// <summary>The world start the land-war turns are written for.</summary>
    public static readonly DateTime LandWarBase = new(2020, 1, 1, 18, 0, 0);

    /// <summary>The zone the table dates are written in: the seed login's server time zone.</summary>
    public const int ServerZoneHours = 9;

    public const string LandWarTable = "LandWarSchedule";

    public const string EventTable = "EventMain";

    private const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    // The columns a period writes; a table names its start and end in one of these ways.
    private static readonly string[] StartColumns = { "StartAt", "StartDate", "PointBuyStartAt" };
    private static readonly string[] EndColumns = { "EndAt", "EndDate", "ExpireAt" };
    private const string PlayEndColumn = "PlayEndAt";

    /// <summary>The server zone's wall time of a moment, as the tables write it.</summary>
    public static DateTime ZoneTime(DateTimeOffset at) => at.UtcDateTime.AddHours(ServerZoneHours);

    /// <summary>The moment of a table date written in the server zone.</summary>
    public static DateTimeOffset Moment(DateTime zoneTime) => new(DateTime.SpecifyKind(zoneTime, DateTimeKind.Unspecified), TimeSpan.FromHours(ServerZoneHours));

    /// <summary>The table set as published at <paramref name="now"/> for a world that began at <paramref name="worldStart"/>.</summary>
    public static TableSet Publish(TableSet set, WorldCalendar calendar, DateTimeOffset worldStart, DateTimeOffset now)
    {
        TableSet result = RepeatLandWar(Redate(set, worldStart), calendar, ZoneTime(now));
        DateTime anchor = WorldCalendar.Anchor(worldStart, ServerZoneHours);
        DateTime at = ZoneTime(now);
        var byTable = new Dictionary<string, Dictionary<int, CalendarPeriod>>(StringComparer.Ordinal);
        foreach (CalendarFamily family in calendar.Families)
        {
            if (!byTable.TryGetValue(family.Table, out Dictionary<int, CalendarPeriod>? rows))
                byTable[family.Table] = rows = new Dictionary<int, CalendarPeriod>();
            for (int g = 0; g < family.Groups.Count; g++)
            {
                CalendarPeriod period = WorldCalendar.PublishedPeriod(family, g, anchor, at);
                foreach (int id in family.Groups[g])
                    rows[id] = period;
            }
        }
        foreach ((string table, Dictionary<int, CalendarPeriod> rows) in byTable)
        {
            if (result.Tables.TryGetValue(table, out string? json))
                result = result.With(table, DateRows(json, rows));
        }
        return result;
    }

    /// <summary>
    /// The land-war turns of the cycle that runs at <paramref name="now"/> (server zone wall time): the written
    /// turns, already moved to the world's start, come again every cycle of the calendar's rotation. A whole cycle
    /// is published at once, so the client steps through its turns by their ids as they end; the next cycle is
    /// published when its last turn ended.
    /// </summary>
    public static TableSet RepeatLandWar(TableSet set, WorldCalendar calendar, DateTime now)
    {
        if (calendar.Rotation(WorldCalendar.LandWar) is not { } rotation || !set.Tables.TryGetValue(LandWarTable, out string? json))
            return set;
        if (LandWarCycles(json, rotation, now) is not { Cycles: > 0 } at)
            return set;
        TimeSpan by = TimeSpan.FromTicks(rotation.Cycle.Ticks * at.Cycles);
        string[] lines = json.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (Repeats(lines[i], rotation))
                lines[i] = ShiftColumn(lines[i], TurnEndColumn, by);
        }
        return set.With(LandWarTable, string.Join('\n', lines));
    }

    /// <summary>
    /// When the land-war cycle published at <paramref name="now"/> ends (its last turn's end, server zone wall
    /// time), from the turns as moved to the world's start; none without a rotation or turns.
    /// </summary>
    public static DateTime? LandWarCycleEnd(TableSet movedToStart, WorldCalendar calendar, DateTime now)
    {
        if (calendar.Rotation(WorldCalendar.LandWar) is not { } rotation || !movedToStart.Tables.TryGetValue(LandWarTable, out string? json))
            return null;
        return LandWarCycles(json, rotation, now) is { } at ? at.LastEnd + TimeSpan.FromTicks(rotation.Cycle.Ticks * at.Cycles) : null;
    }

    private const string TurnEndColumn = "TurnEndAt";

    // The turns' last end as written (moved to the start), and how many whole cycles have run past it at now.
    private static (DateTime LastEnd, long Cycles)? LandWarCycles(string json, CalendarRotation rotation, DateTime now)
    {
        DateTime? last = null;
        foreach (string line in json.Split('\n'))
        {
            if (!Repeats(line, rotation) || TurnEnd().Match(line) is not { Success: true } match)
                continue;
            if (DateTime.TryParseExact(match.Groups[1].Value, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime end)
                && (last == null || end > last))
                last = end;
        }
        if (last is not DateTime lastEnd)
            return null;
        long cycles = now < lastEnd ? 0 : (now - lastEnd).Ticks / rotation.Cycle.Ticks + 1;
        return (lastEnd, cycles);
    }

    // A row the rotation names (the tables keep one row per line).
    private static bool Repeats(string line, CalendarRotation rotation)
    {
        Match id = RowId().Match(line);
        return id.Success && int.TryParse(id.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int rowId)
            && rotation.Rows.Contains(rowId);
    }

    [GeneratedRegex("\"TurnEndAt\":\"([^\"]*)\"")]
    private static partial Regex TurnEnd();

    // Moves one date column by a span; other values stay as written.
    private static string ShiftColumn(string json, string column, TimeSpan by)
    {
        return DateColumn().Replace(json, match =>
        {
            if (match.Groups[1].Value != column)
                return match.Value;
            string value = match.Value.Substring(column.Length + 4, match.Value.Length - column.Length - 5);
            if (!DateTime.TryParseExact(value, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime at) || at > DateTime.MaxValue - by)
                return match.Value;
            return "\"" + column + "\":\"" + (at + by).ToString(DateFormat, CultureInfo.InvariantCulture) + "\"";
        });
    }

    /// <summary>Moves the land-war turns by the exact time from their written base to the world's start.</summary>
    public static TableSet Redate(TableSet set, DateTimeOffset start)
    {
        DateTime local = ZoneTime(start);
        // Whole minutes keep the written seconds (a turn ending at :59 still does).
        TimeSpan exact = TimeSpan.FromMinutes(Math.Floor((local - LandWarBase).TotalMinutes));
        if (exact != TimeSpan.Zero && set.Tables.TryGetValue(LandWarTable, out string? json))
            return set.With(LandWarTable, Shift(json, exact));
        return set;
    }

    // The tables keep one row per line; only the date columns of the named rows change.
    private static string DateRows(string json, Dictionary<int, CalendarPeriod> rows)
    {
        string[] lines = json.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            Match id = RowId().Match(lines[i]);
            if (id.Success && int.TryParse(id.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int rowId)
                && rows.TryGetValue(rowId, out CalendarPeriod period))
                lines[i] = DateRow(lines[i], period);
        }
        return string.Join('\n', lines);
    }

    private static string DateRow(string row, CalendarPeriod period)
    {
        string start = period.Start.ToString(DateFormat, CultureInfo.InvariantCulture);
        string end = period.LastSecond.ToString(DateFormat, CultureInfo.InvariantCulture);
        // A season's play ends on the hour its reward days begin; without reward days it ends with the period.
        string playEnd = (period.PlayEnd == period.End ? period.LastSecond : period.PlayEnd).ToString(DateFormat, CultureInfo.InvariantCulture);
        return DateColumn().Replace(row, match =>
        {
            string column = match.Groups[1].Value;
            string? value = Array.IndexOf(StartColumns, column) >= 0 ? start
                : Array.IndexOf(EndColumns, column) >= 0 ? end
                : column == PlayEndColumn ? playEnd : null;
            return value == null ? match.Value : "\"" + column + "\":\"" + value + "\"";
        });
    }

    [GeneratedRegex("^\\{\"Id\":(\\d+)[,}]")]
    private static partial Regex RowId();

    [GeneratedRegex("\"(\\w+)\":\"[^\"]*\"")]
    private static partial Regex DateColumn();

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
