using System;
using System.Collections.Generic;
using System.Runtime.ExceptionServices;
using System.Threading.Tasks;

namespace Game;

/// <summary>
/// Scans a long table text in chunks side by side. The files hold one row a line, so the text is cut after
/// a line break that follows a comma and comes before a row. A cut is right only when every chunk before
/// it scans to whole rows ending in that comma, which holds by turns from the first chunk, whose start is
/// the text's; when any chunk does not scan so, the caller scans the whole text again, so the rows always
/// come out as from one scan.
/// </summary>
internal static unsafe class VeTableChunkedScan
{
    public static bool TryScan<T>(ReadOnlySpan<byte> json, VeTableRowScan<T> scanRow, int chunks, out List<T>? rows) where T : class
    {
        rows = null;
        int[] cuts = Cuts(json, chunks);
        int parts = cuts.Length - 1;
        if (parts < 2)
            return false;
        var lists = new List<T>?[parts];
        try
        {
            fixed (byte* text = json)
            {
                nint address = (nint)text;
                Parallel.For(0, parts, (k, loop) =>
                {
                    var chunk = new ReadOnlySpan<byte>((byte*)address + cuts[k], cuts[k + 1] - cuts[k]);
                    lists[k] = ScanChunk(chunk, k == 0, k == parts - 1, scanRow);
                    if (lists[k] == null)
                        loop.Stop();
                });
            }
        }
        catch (AggregateException e) when (e.InnerExceptions.Count == 1)
        {
            // What a scan of the whole text would have thrown, not the loop's wrapper.
            ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }

        int total = 0;
        foreach (List<T>? list in lists)
        {
            if (list == null)
                return false;
            total += list.Count;
        }
        var all = new List<T>(total);
        foreach (List<T>? list in lists)
            all.AddRange(list!);
        rows = all;
        return true;
    }

    /// <summary>The rows of one chunk, or none when it does not hold whole rows up to its cut.</summary>
    private static List<T>? ScanChunk<T>(ReadOnlySpan<byte> chunk, bool first, bool last, VeTableRowScan<T> scanRow) where T : class
    {
        try
        {
            // Past the first chunk the scan starts inside the array.
            var scanner = new VeTableScanner(chunk, first ? 0 : 1);
            if (first && (scanner.IsNull() || scanner.StartArray()))
                return null;
            var list = new List<T>();
            while (true)
            {
                list.Add(scanner.IsNull() ? null! : scanRow(ref scanner));
                if (!scanner.MoreItems())
                    return last && scanner.AtEnd() ? list : null;
                if (!last && scanner.AtEnd())
                    return list;
            }
        }
        catch (Exception e) when (VeTableReading.IsGiveUp(e))
        {
            return null;
        }
    }

    /// <summary>The chunks' starts and the text's end: 0, the cuts found near even shares, the length.</summary>
    internal static int[] Cuts(ReadOnlySpan<byte> json, int chunks)
    {
        var cuts = new List<int>(chunks + 1) { 0 };
        for (int k = 1; k < chunks; k++)
        {
            int from = Math.Max(cuts[^1] + 1, (int)((long)json.Length * k / chunks));
            int cut = NextCut(json, from);
            if (cut < 0)
                break;
            cuts.Add(cut);
        }
        cuts.Add(json.Length);
        return cuts.ToArray();
    }

    private static int NextCut(ReadOnlySpan<byte> json, int from)
    {
        while (from < json.Length)
        {
            int line = json[from..].IndexOf((byte)'\n');
            if (line < 0)
                return -1;
            int cut = from + line + 1;
            if (Before(json, from + line) == (byte)',' && After(json, cut) is (byte)'{' or (byte)'n')
                return cut;
            from = cut;
        }
        return -1;
    }

    private static byte Before(ReadOnlySpan<byte> json, int end)
    {
        for (int i = end - 1; i >= 0; i--)
        {
            if (!IsSpace(json[i]))
                return json[i];
        }
        return 0;
    }

    private static byte After(ReadOnlySpan<byte> json, int start)
    {
        for (int i = start; i < json.Length; i++)
        {
            if (!IsSpace(json[i]))
                return json[i];
        }
        return 0;
    }

    private static bool IsSpace(byte b) => b is (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t';
}
