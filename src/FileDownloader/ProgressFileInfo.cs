using System.Threading;

namespace Tandrel.FileDownloader;

/// <summary>The state of one file of a request. The byte counts may be written by a transfer on a pool thread.</summary>
public sealed class ProgressFileInfo
{
    private long actualDownloadSize;
    private long downloadedSize;

    public ProgressFileInfo(FileEntry entry)
    {
        FileEntry = entry;
    }

    public FileEntry FileEntry { get; }

    public string FileName => FileEntry.FileName;

    public int RetryCount { get; set; }

    public long EstimatedDownloadSize { get; set; }

    public long ActualDownloadSize
    {
        get => Volatile.Read(ref actualDownloadSize);
        set => Volatile.Write(ref actualDownloadSize, value);
    }

    public long DownloadedSize
    {
        get => Volatile.Read(ref downloadedSize);
        set => Volatile.Write(ref downloadedSize, value);
    }

    public bool IsError { get; set; }

    public bool IsNetworkError { get; set; }

    public bool IsHttpError { get; set; }

    /// <summary>The transfer ended but the file failed its size or CRC check.</summary>
    public bool IsCorrupted { get; set; }

    public bool IsCanceled { get; set; }

    public bool IsCompleted { get; set; }

    public long HttpStatusCode { get; set; }

    public void Update(long downloaded, long total)
    {
        DownloadedSize = downloaded;
        ActualDownloadSize = total;
    }
}
