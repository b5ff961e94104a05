using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Threading;
using System.Threading.Tasks;

namespace Tandrel.FileDownloader;

/// <summary>Decides whether one local file is present and intact (size, then CRC) or must be downloaded.</summary>
internal sealed class FileCheckTask : ITask<FileCheckTask>
{
    private readonly ProgressFileInfo file;
    private readonly DownloadRequest req;
    private readonly CancellationToken cancellationToken;
    private readonly TaskLogger logger;

    public FileCheckTask(ProgressFileInfo file, DownloadRequest req)
    {
        this.file = file;
        this.req = req;
        cancellationToken = req.Token;
        logger = req.CreateTaskLogger(file.FileName);
    }

    public ProgressFileInfo File => file;

    public async Task<FileCheckTask> RunAsync()
    {
        if (cancellationToken.IsCancellationRequested)
        {
            file.IsCanceled = true;
            return this;
        }
        logger.Debug("Start task");
        string? localPath = PathGuard.Resolve(req.TargetPath, file.FileEntry);
        if (localPath is null)
        {
            file.IsError = true;
            logger.Error("Refused file outside the target folder: " + file.FileEntry);
            req.SetError(DownloadErrorCode.CheckFileException);
            return this;
        }
        try
        {
            FileEntry entry = file.FileEntry;
            var info = new FileInfo(localPath);
            bool exists = info.Exists;
            long length = exists ? info.Length : 0;
            if (exists && !entry.SkipFileChecker && length == entry.Size)
            {
                bool good = entry.Crc == 0;
                if (!good)
                {
                    bool match = await CheckCrcAsync(localPath);
                    if (cancellationToken.IsCancellationRequested)
                    {
                        file.IsCanceled = true;
                        return this;
                    }
                    if (file.IsError)
                        return this;
                    good = match;
                }
                if (good)
                {
                    file.IsCompleted = true;
                    logger.Debug("-> Skip downloading");
                    logger.Debug("Finished task");
                    return this;
                }
            }
            file.EstimatedDownloadSize = exists && entry.Size == 0 ? length : entry.Size;
            logger.Debug("-> Need to download");
            logger.Debug("Finished task");
        }
        catch (Exception e)
        {
            file.IsError = true;
            logger.Exception("", e);
            req.SetError(DownloadErrorCode.CheckFileException);
        }
        return this;
    }

    /// <summary>True when the file's CRC equals the entry's. Failures are set on the file on the calling thread.</summary>
    public async Task<bool> CheckCrcAsync(string localPath)
    {
        uint expected = file.FileEntry.Crc;
        CrcOutcome outcome;
        if (req.WorkOnThreadPool)
        {
            CancellationToken token = cancellationToken;
            // Awaited on the main thread's context, so the result is applied there at its next pump.
            outcome = await Task.Run(() => token.IsCancellationRequested ? new CrcOutcome(0, 0, null, true) : Compute(localPath), CancellationToken.None);
        }
        else
        {
            outcome = Compute(localPath);
        }
        if (outcome.Skipped)
            return false;
        if (outcome.Error is not null)
        {
            file.IsError = true;
            logger.Exception("", outcome.Error);
            req.SetError(DownloadErrorCode.CheckFileCrcException);
            return false;
        }
        req.Progress.AddCrcTime(outcome.Ticks);
        if (logger.IsDebug)
        {
            logger.Debug(string.Format(CultureInfo.InvariantCulture, "[{0}] crc {1} vs {2}  {3}", outcome.ThreadId, outcome.Crc, expected,
                (outcome.Ticks * 1000 / Stopwatch.Frequency).ToString(CultureInfo.InvariantCulture)));
        }
        return outcome.Crc == expected;
    }

    private CrcOutcome Compute(string localPath)
    {
        long start = Stopwatch.GetTimestamp();
        try
        {
            uint crc;
            using (var stream = new FileStream(localPath, FileMode.Open, FileAccess.Read, FileShare.Read, 8192))
                crc = req.CrcAlgorithm.Calculate(stream);
            return new CrcOutcome(crc, Stopwatch.GetTimestamp() - start, null, false);
        }
        catch (Exception e)
        {
            return new CrcOutcome(0, Stopwatch.GetTimestamp() - start, e, false);
        }
    }

    private readonly struct CrcOutcome
    {
        public CrcOutcome(uint crc, long ticks, Exception? error, bool skipped)
        {
            Crc = crc;
            Ticks = ticks;
            Error = error;
            Skipped = skipped;
            ThreadId = Environment.CurrentManagedThreadId;
        }

        public uint Crc { get; }

        public long Ticks { get; }

        public Exception? Error { get; }

        public bool Skipped { get; }

        public int ThreadId { get; }
    }
}
