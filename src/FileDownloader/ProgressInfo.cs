/*
 * Tracks the files of one request and sums up what is left to download. The constructor wraps
 * every entry; once the checking stage has marked the good files completed, CollectToDownload
 * picks the rest, and later calls of Update add up their counts. The totals are plain snapshots
 * that move only in those two calls, while the CRC counters are atomic because several threads add
 * to them.
 */
using System;
using System.Threading;

namespace Tandrel.FileDownloader;

/// <summary>The progress of one request: per file, and the totals of the files that need a download.</summary>
public sealed class ProgressInfo
{
    private long crcTicks;
    private int crcCount;

    public ProgressInfo(FileEntry[] entries)
    {
        Files = new ProgressFileInfo[entries.Length];
        for (int i = 0; i < entries.Length; i++)
            Files[i] = new ProgressFileInfo(entries[i]);
    }

    public ProgressFileInfo[] Files { get; }

    /// <summary>None until the checking stage has ended.</summary>
    public ProgressFileInfo[]? DownloadFiles { get; private set; }

    public long TotalDownloadBytes { get; private set; }

    public long DownloadedBytes { get; private set; }

    public int TotalDownloadFileCount { get; private set; }

    public int DownloadedFileCount { get; private set; }

    public float TotalPercent
    {
        get
        {
            if (DownloadFiles is null || TotalDownloadBytes == 0)
                return 0f;
            // The division runs in double, as dividing two longs would give 0 until the end: 50 of
            // 200 bytes gives 25.
            return (float)((double)DownloadedBytes / TotalDownloadBytes) * 100f;
        }
    }

    public float TotalDownloadPercent => TotalPercent;

    /// <summary>Time spent computing CRCs, over all threads (stopwatch ticks).</summary>
    public long CrcTicks => Interlocked.Read(ref crcTicks);

    public int CrcCount => Volatile.Read(ref crcCount);

    internal void AddCrcTime(long ticks)
    {
        Interlocked.Add(ref crcTicks, ticks);
        Interlocked.Increment(ref crcCount);
    }

    public void CollectToDownload()
    {
        int count = 0;
        foreach (ProgressFileInfo file in Files)
        {
            if (!file.IsCompleted)
                count++;
        }
        // The first pass sizes the array that the second fills, so IsCompleted must not change
        // between them.
        var list = count == 0 ? Array.Empty<ProgressFileInfo>() : new ProgressFileInfo[count];
        long total = 0;
        int n = 0;
        foreach (ProgressFileInfo file in Files)
        {
            if (file.IsCompleted)
                continue;
            list[n++] = file;
            total += file.EstimatedDownloadSize;
        }
        DownloadFiles = list;
        TotalDownloadFileCount = count;
        DownloadedFileCount = 0;
        TotalDownloadBytes = total;
        DownloadedBytes = 0;
    }

    public void Update()
    {
        // Before CollectToDownload has run there is nothing to sum, so the call does nothing.
        ProgressFileInfo[]? files = DownloadFiles;
        if (files is null)
            return;
        long total = 0;
        long done = 0;
        int completed = 0;
        foreach (ProgressFileInfo file in files)
        {
            long actual = file.ActualDownloadSize;
            // The estimate stands in until a real size is known: one file with actual 120 and one
            // not started with estimate 50 give a total of 170. The total, and so the percentage,
            // can therefore shift during the download.
            total += actual > 0 ? actual : file.EstimatedDownloadSize;
            done += file.DownloadedSize;
            if (file.IsCompleted)
                completed++;
        }
        TotalDownloadBytes = total;
        DownloadedBytes = done;
        DownloadedFileCount = completed;
    }
}
