using System.Collections.Generic;

namespace Game;

/// <summary>How a data class takes a server list: its own list emptied, then the given records in order, none skipped as absent.</summary>
public static class VeRecordLists
{
    /// <summary>An absent list leaves the target empty; null entries are dropped.</summary>
    public static void Refill<T>(this List<T> target, IEnumerable<T?>? records) where T : class
    {
        target.Clear();
        if (records == null)
            return;
        foreach (T? record in records)
        {
            if (record != null)
                target.Add(record);
        }
    }
}
