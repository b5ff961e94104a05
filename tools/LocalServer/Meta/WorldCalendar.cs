using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace LocalServer.Meta;

/// <summary>
/// One dated feature family of the calendar: the rows of one table that take turns (each group of rows runs
/// together in its period), how long a period runs, the gap before the next one, where the first period
/// begins from the world's first midnight, and for seasons the part of the span that is played before the
/// reward days.
/// </summary>
public sealed record CalendarFamily(string Name, string Table, IReadOnlyList<IReadOnlyList<int>> Groups, TimeSpan Span, TimeSpan Gap,
    TimeSpan Phase, TimeSpan? Play)
{
    public TimeSpan Cycle => Span + Gap;
}

/// <summary>
/// A rotation of a feature that keeps its own clock rather than dated rows: land-war turns repeat every cycle
/// from their written place, a guild-war season (its six rounds) runs every cycle, party-raid turns count from
/// the world's first midnight moved by the phase (their length is the game's constants'). A rotation "from" the
/// start counts from the world's start to the minute instead, so a fresh world stands at the same point of it
/// whatever the hour.
/// </summary>
public sealed record CalendarRotation(string Name, string Feature, TimeSpan Cycle, TimeSpan Phase, IReadOnlyList<int> Rows, bool FromStart);

/// <summary>One period of a family, in the server zone's wall time; the last second of the span is its end.</summary>
public readonly record struct CalendarPeriod(long Index, DateTime Start, DateTime PlayEnd, DateTime End)
{
    /// <summary>The last second that belongs to the period, as the tables write an end.</summary>
    public DateTime LastSecond => End.AddSeconds(-1);
}

/// <summary>
/// The calendar of the world's dated features ("content/calendar.json"): per family its span, gap, phase and
/// the rows that take turns. Every period lies on the world's own time line, counted from the midnight (server
/// zone) of the day the world began, so a world reopened later sees the same dates.
/// </summary>
public sealed partial class WorldCalendar
{
    public const string FileName = "calendar.json";

    public const string LandWar = "LandWar";
    public const string GuildWar = "GuildWar";
    public const string PartyRaid = "PartyRaid";

    private static readonly string[] RotationFeatures = { LandWar, GuildWar, PartyRaid };

    private WorldCalendar(IReadOnlyList<CalendarFamily> families, IReadOnlyList<CalendarRotation> rotations)
    {
        Families = families;
        Rotations = rotations;
    }

    public IReadOnlyList<CalendarFamily> Families { get; }

    public IReadOnlyList<CalendarRotation> Rotations { get; }

    /// <summary>The rotation of a feature, none when the calendar leaves it to the feature's own clock.</summary>
    public CalendarRotation? Rotation(string feature)
    {
        foreach (CalendarRotation rotation in Rotations)
        {
            if (rotation.Feature == feature)
                return rotation;
        }
        return null;
    }

    /// <summary>The calendar beside the data root or the server; none when neither has one.</summary>
    public static WorldCalendar? Locate(string dataRoot)
    {
        foreach (string root in new[] { dataRoot, AppContext.BaseDirectory })
        {
            string path = Path.Combine(root, FileName);
            if (File.Exists(path))
                return Parse(File.ReadAllText(path), path);
        }
        return null;
    }

    /// <summary>Reads a calendar; a malformed one is refused whole with what is wrong, never read in part.</summary>
    public static WorldCalendar Parse(string json, string source = FileName)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            if (!document.RootElement.TryGetProperty("families", out JsonElement list) || list.ValueKind != JsonValueKind.Array)
                throw new FormatException("no \"families\" list");
            var families = new List<CalendarFamily>();
            var taken = new HashSet<(string, int)>();
            foreach (JsonElement item in list.EnumerateArray())
            {
                string name = Text(item, "name");
                string table = Text(item, "table");
                TimeSpan span = Duration(item, "span", name);
                TimeSpan gap = item.TryGetProperty("gap", out _) ? Duration(item, "gap", name) : TimeSpan.Zero;
                TimeSpan phase = item.TryGetProperty("phase", out _) ? Duration(item, "phase", name) : TimeSpan.Zero;
                TimeSpan? play = item.TryGetProperty("play", out _) ? Duration(item, "play", name) : null;
                if (span <= TimeSpan.Zero || gap < TimeSpan.Zero)
                    throw new FormatException(name + ": the span must be above zero and the gap not below");
                if (play is TimeSpan p && (p <= TimeSpan.Zero || p > span))
                    throw new FormatException(name + ": the play time must lie inside the span");
                if (!item.TryGetProperty("rows", out JsonElement rows) || rows.ValueKind != JsonValueKind.Array || rows.GetArrayLength() == 0)
                    throw new FormatException(name + ": no \"rows\"");
                var groups = new List<IReadOnlyList<int>>();
                foreach (JsonElement group in rows.EnumerateArray())
                {
                    var ids = new List<int>();
                    IEnumerable<JsonElement> members = group.ValueKind == JsonValueKind.Array ? group.EnumerateArray() : new[] { group };
                    foreach (JsonElement id in members)
                    {
                        int value = id.GetInt32();
                        if (!taken.Add((table, value)))
                            throw new FormatException(name + ": row " + value + " of " + table + " belongs to two families or groups");
                        ids.Add(value);
                    }
                    if (ids.Count == 0)
                        throw new FormatException(name + ": an empty group of rows");
                    groups.Add(ids);
                }
                families.Add(new CalendarFamily(name, table, groups, span, gap, phase, play));
            }
            var rotations = new List<CalendarRotation>();
            if (document.RootElement.TryGetProperty("rotations", out JsonElement turning))
            {
                if (turning.ValueKind != JsonValueKind.Array)
                    throw new FormatException("\"rotations\" is not a list");
                foreach (JsonElement item in turning.EnumerateArray())
                {
                    string name = Text(item, "name");
                    string feature = Text(item, "feature");
                    if (Array.IndexOf(RotationFeatures, feature) < 0)
                        throw new FormatException(name + ": no feature \"" + feature + "\" turns by the calendar");
                    if (rotations.Exists(r => r.Feature == feature))
                        throw new FormatException(name + ": " + feature + " has two rotations");
                    // Party-raid turns take their length from the game's constants, which the client counts by too.
                    TimeSpan cycle = item.TryGetProperty("cycle", out _) ? Duration(item, "cycle", name) : TimeSpan.Zero;
                    TimeSpan phase = item.TryGetProperty("phase", out _) ? Duration(item, "phase", name) : TimeSpan.Zero;
                    if (feature != PartyRaid && cycle <= TimeSpan.Zero)
                        throw new FormatException(name + ": the cycle must be above zero");
                    var ids = new List<int>();
                    if (item.TryGetProperty("rows", out JsonElement named))
                    {
                        foreach (JsonElement id in named.EnumerateArray())
                            ids.Add(id.GetInt32());
                    }
                    if (feature == LandWar && ids.Count == 0)
                        throw new FormatException(name + ": no \"rows\" to repeat");
                    // "from": "start" counts from the world's start to the minute, else from its first midnight.
                    string from = item.TryGetProperty("from", out JsonElement f) ? f.GetString() ?? "" : "midnight";
                    if (from is not ("start" or "midnight"))
                        throw new FormatException(name + ": \"from\" is \"start\" or \"midnight\", not " + from);
                    rotations.Add(new CalendarRotation(name, feature, cycle, phase, ids, from == "start"));
                }
            }
            return new WorldCalendar(families, rotations);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            throw new FormatException("The calendar " + source + " cannot be read: " + e.Message, e);
        }
    }

    /// <summary>The midnight (server zone wall time) of the day the world began: period 0 of phase 0 starts there.</summary>
    public static DateTime Anchor(DateTimeOffset worldStart, int zoneHours) => worldStart.UtcDateTime.AddHours(zoneHours).Date;

    /// <summary>Period <paramref name="index"/> of a family.</summary>
    public static CalendarPeriod PeriodAt(CalendarFamily family, DateTime anchor, long index)
    {
        DateTime start = anchor + family.Phase + family.Cycle * index;
        DateTime end = start + family.Span;
        return new CalendarPeriod(index, start, family.Play is TimeSpan play ? start + play : end, end);
    }

    /// <summary>
    /// The period a group of rows is published with at <paramref name="now"/> (server zone wall time): the one
    /// of its turns that runs now, else the next one (which the client shows as coming).
    /// </summary>
    public static CalendarPeriod PublishedPeriod(CalendarFamily family, int group, DateTime anchor, DateTime now)
    {
        long turns = family.Groups.Count;
        CalendarPeriod first = PeriodAt(family, anchor, group);
        if (now < first.End)
            return first;
        long stride = family.Cycle.Ticks * turns;
        long behind = (now - first.End).Ticks / stride + 1;
        return PeriodAt(family, anchor, group + behind * turns);
    }

    /// <summary>The first moment after <paramref name="now"/> at which some group's published period changes.</summary>
    public DateTime NextTurn(DateTime anchor, DateTime now)
    {
        DateTime next = DateTime.MaxValue;
        foreach (CalendarFamily family in Families)
        {
            for (int g = 0; g < family.Groups.Count; g++)
            {
                DateTime end = PublishedPeriod(family, g, anchor, now).End;
                if (end < next)
                    next = end;
            }
        }
        return next;
    }

    private static string Text(JsonElement item, string name)
        => item.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text
            ? text : throw new FormatException("a family without \"" + name + "\"");

    // "14d", "6d12h", "-14h": whole days and hours, so every turn falls on a written hour.
    private static TimeSpan Duration(JsonElement item, string field, string family)
    {
        string text = item.GetProperty(field).GetString() ?? "";
        Match match = DurationText().Match(text);
        if (!match.Success || (match.Groups[2].Length == 0 && match.Groups[3].Length == 0))
            throw new FormatException(family + ": \"" + field + "\" is not a duration such as \"14d\" or \"1d12h\": " + text);
        int days = match.Groups[2].Length > 0 ? int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture) : 0;
        int hours = match.Groups[3].Length > 0 ? int.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture) : 0;
        if (days > 400 || hours > 400 * 24)
            throw new FormatException(family + ": \"" + field + "\" is too long: " + text);
        TimeSpan length = TimeSpan.FromDays(days) + TimeSpan.FromHours(hours);
        return match.Groups[1].Length > 0 ? -length : length;
    }

    [GeneratedRegex("^(-?)(?:(\\d{1,3})d)?(?:(\\d{1,4})h)?$")]
    private static partial Regex DurationText();
}
