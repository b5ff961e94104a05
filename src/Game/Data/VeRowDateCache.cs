using System;

namespace Game;

/// <summary>
/// The start and end dates of one table's rows by position, read once: a new table or a row whose texts
/// changed is read again. Unreadable texts give false.
/// </summary>
public sealed class VeRowDateCache
{
    private object? table;
    private string?[] starts = Array.Empty<string?>();
    private string?[] ends = Array.Empty<string?>();
    private DateTime[] startAt = Array.Empty<DateTime>();
    private DateTime[] endAt = Array.Empty<DateTime>();
    private byte[] state = Array.Empty<byte>();

    private const byte Unread = 0;
    private const byte Readable = 1;
    private const byte Unreadable = 2;

    public bool TryGet(object owner, int rowCount, int index, string? start, string? end, out DateTime startDate, out DateTime endDate)
    {
        if (!ReferenceEquals(owner, table) || state.Length != rowCount)
            Reset(owner, rowCount);
        if (state[index] == Unread || !ReferenceEquals(starts[index], start) || !ReferenceEquals(ends[index], end))
        {
            starts[index] = start;
            ends[index] = end;
            bool ok = VeEventMainData.TryDate(start, out startAt[index]) & VeEventMainData.TryDate(end, out endAt[index]);
            state[index] = ok ? Readable : Unreadable;
        }
        startDate = startAt[index];
        endDate = endAt[index];
        return state[index] == Readable;
    }

    private void Reset(object owner, int rowCount)
    {
        table = owner;
        starts = new string?[rowCount];
        ends = new string?[rowCount];
        startAt = new DateTime[rowCount];
        endAt = new DateTime[rowCount];
        state = new byte[rowCount];
    }
}
