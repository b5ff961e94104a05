using System;
using System.Runtime.CompilerServices;

namespace Game;

/// <summary>
/// The start and end texts of a table row read as date-times once, so the lobby's once-a-second checks parse
/// nothing in steady state. A row whose texts change is read again; unreadable texts give false.
/// </summary>
public static class VeRowDates
{
    private sealed class Entry
    {
        public string? Start;
        public string? End;
        public bool Ok;
        public DateTime StartAt;
        public DateTime EndAt;
    }

    private static readonly ConditionalWeakTable<object, Entry> Cache = new();

    public static bool TryGet(object row, string? start, string? end, out DateTime startAt, out DateTime endAt)
    {
        if (!Cache.TryGetValue(row, out Entry? entry))
        {
            entry = new Entry();
            Cache.AddOrUpdate(row, entry);
            Fill(entry, start, end);
        }
        else if (!ReferenceEquals(entry.Start, start) || !ReferenceEquals(entry.End, end))
        {
            Fill(entry, start, end);
        }
        startAt = entry.StartAt;
        endAt = entry.EndAt;
        return entry.Ok;
    }

    private static void Fill(Entry entry, string? start, string? end)
    {
        entry.Start = start;
        entry.End = end;
        entry.Ok = VeEventMainData.TryDate(start, out entry.StartAt) & VeEventMainData.TryDate(end, out entry.EndAt);
    }
}
