using System;
using System.Globalization;
using System.Threading;
using System.Threading.Tasks;

namespace Tandrel.FileDownloader;

/// <summary>Downloads one file, retrying network, HTTP and check failures on the next base URL while its budget lasts.</summary>
internal sealed class DownloadTask : ITask<DownloadTask>
{
    private readonly ProgressFileInfo file;
    private readonly DownloadRequest req;
    private readonly CancellationToken cancellationToken;
    private readonly TaskLogger logger;

    public DownloadTask(ProgressFileInfo file, DownloadRequest req)
    {
        this.file = file;
        this.req = req;
        cancellationToken = req.Token;
        logger = req.CreateTaskLogger(file.FileName);
    }

    public ProgressFileInfo File => file;

    public async Task<DownloadTask> RunAsync()
    {
        if (cancellationToken.IsCancellationRequested)
        {
            file.IsCanceled = true;
            return this;
        }
        try
        {
            logger.Debug("Start task");
            string? targetWritePath = PathGuard.Resolve(req.TargetPath, file.FileEntry);
            if (targetWritePath is null)
            {
                file.IsError = true;
                logger.Error("Refused file outside the target folder: " + file.FileEntry);
                req.SetError(DownloadErrorCode.DownloadFileException);
                return this;
            }
            Url url = req.Url.Clone();
            while (true)
            {
                var attempt = new FileDownloadTask(file, url, targetWritePath, req.Token, logger, req.CrcAlgorithm, req.Progress);
                DownloadErrorCode code = await attempt.RunAsync();
                if (cancellationToken.IsCancellationRequested)
                {
                    file.IsCanceled = true;
                    logger.Debug("Canceled");
                    return this;
                }
                if (code == DownloadErrorCode.None)
                {
                    logger.Debug("Finished task");
                    return this;
                }
                bool retryable = file.IsHttpError || file.IsNetworkError || file.IsCorrupted;
                if (file.RetryCount >= req.MaxRetryCount || !retryable)
                {
                    file.IsError = true;
                    req.SetError(code);
                    return this;
                }
                file.IsNetworkError = false;
                file.IsHttpError = false;
                file.IsCorrupted = false;
                file.RetryCount++;
                file.HttpStatusCode = 0;
                url.Switch();
                logger.Debug("Failover RetryCount=" + file.RetryCount.ToString(CultureInfo.InvariantCulture));
            }
        }
        catch (Exception e)
        {
            file.IsError = true;
            logger.Exception("", e);
            req.SetError(DownloadErrorCode.DownloadFileException);
            return this;
        }
    }
}
