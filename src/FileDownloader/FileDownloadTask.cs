using System;
using System.Buffers;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;

namespace Tandrel.FileDownloader;

/// <summary>
/// One HTTP attempt of one file. The transfer runs on a pool thread into "&lt;file&gt;.part"; only a file that passes
/// its size and CRC check replaces the old copy. The outcome is applied to the file's state on the caller's thread.
/// </summary>
internal sealed class FileDownloadTask : ITask<DownloadErrorCode>
{
    public const string PartSuffix = ".part";
    private const int BufferSize = 81920;

    private readonly ProgressFileInfo file;
    private readonly Url url;
    private readonly string targetWritePath;
    private readonly CancellationToken cancellationToken;
    private readonly TaskLogger logger;
    private readonly ICrcAlgorithm crcAlgorithm;
    private readonly ProgressInfo progress;
    private DownloadErrorCode errCode = DownloadErrorCode.None;

    public FileDownloadTask(ProgressFileInfo file, Url url, string targetWritePath, CancellationToken cancellationToken, TaskLogger logger, ICrcAlgorithm crcAlgorithm, ProgressInfo progress)
    {
        this.file = file;
        this.url = url;
        this.targetWritePath = targetWritePath;
        this.cancellationToken = cancellationToken;
        this.logger = logger;
        this.crcAlgorithm = crcAlgorithm;
        this.progress = progress;
    }

    private enum Outcome
    {
        Downloaded,
        Canceled,
        Network,
        Http,
        Write,
        Corrupted,
    }

    private readonly struct Result
    {
        public Result(Outcome outcome, long bytes = 0, int status = 0, Exception? error = null, string detail = "")
        {
            Kind = outcome;
            Bytes = bytes;
            Status = status;
            Error = error;
            Detail = detail;
        }

        public Outcome Kind { get; }

        public long Bytes { get; }

        public int Status { get; }

        public Exception? Error { get; }

        public string Detail { get; }
    }

    public async Task<DownloadErrorCode> RunAsync()
    {
        string address = url.Get() + "/" + file.FileEntry.GetUrlPath();
        logger.Info("Get " + address);
        file.DownloadedSize = 0;
        Result result = await Task.Run(() => TransferAsync(address), CancellationToken.None);
        switch (result.Kind)
        {
            case Outcome.Canceled:
                file.IsCanceled = true;
                break;
            case Outcome.Network:
                errCode = DownloadErrorCode.DownloadFileNetworkFailed;
                file.IsNetworkError = true;
                logger.Error("Error=" + errCode + (result.Error is null ? "" : " " + result.Error.Message));
                break;
            case Outcome.Http:
                errCode = result.Status == 404 ? DownloadErrorCode.DownloadFileNotFound : DownloadErrorCode.DownloadFileHttpFailed;
                file.IsHttpError = true;
                file.HttpStatusCode = result.Status;
                logger.Error("Error=" + errCode + " HttpStatus=" + result.Status.ToString(CultureInfo.InvariantCulture));
                break;
            case Outcome.Write:
                OnException(result.Error!);
                break;
            case Outcome.Corrupted:
                errCode = DownloadErrorCode.CheckFileCrcException;
                file.IsCorrupted = true;
                logger.Error("Error=" + errCode + " " + result.Detail);
                break;
            default:
                file.IsCompleted = true;
                logger.Info("-> Downloaded " + result.Bytes.ToString("N0", CultureInfo.InvariantCulture) + " bytes");
                break;
        }
        return errCode;
    }

    public void OnDownloadProgress(float ratio, long received, long expected)
    {
        file.ActualDownloadSize = expected;
        file.DownloadedSize = received;
    }

    public void OnException(Exception error)
    {
        errCode = DownloadErrorCode.DownloadFileException;
        file.IsError = true;
        logger.Exception("Error=" + errCode + " in FileDownloadHandler", error);
    }

    private async Task<Result> TransferAsync(string address)
    {
        string partPath = targetWritePath + PartSuffix;
        Result result;
        try
        {
            result = await ReceiveAsync(address, partPath).ConfigureAwait(false);
            if (result.Kind == Outcome.Downloaded)
                result = Verify(partPath, result.Bytes);
            if (result.Kind == Outcome.Downloaded)
                File.Move(partPath, targetWritePath, overwrite: true);
        }
        catch (Exception e)
        {
            // Whatever else goes wrong in the transfer is the task's own failure, never a stray part file.
            result = new Result(Outcome.Write, error: e);
        }
        if (result.Kind != Outcome.Downloaded)
            TryDelete(partPath);
        return result;
    }

    private async Task<Result> ReceiveAsync(string address, string partPath)
    {
        if (cancellationToken.IsCancellationRequested)
            return new Result(Outcome.Canceled);
        FileDownloadHandler handler;
        Exception? receiveError = null;
        try
        {
            string? folder = Path.GetDirectoryName(targetWritePath);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            handler = new FileDownloadHandler(address, partPath, OnDownloadProgress, e => receiveError ??= e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new Result(Outcome.Write, error: e);
        }

        using var idle = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        byte[] buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
        try
        {
            idle.CancelAfter(DownloadHttp.IdleTimeout);
            using HttpResponseMessage response = await DownloadHttp.Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, idle.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (status >= 400)
                return new Result(Outcome.Http, status: status);
            long? length = response.Content.Headers.ContentLength;
            if (length is > 0)
                handler.ReceiveContentLength(length.Value);
            using Stream body = await response.Content.ReadAsStreamAsync(idle.Token).ConfigureAwait(false);
            while (true)
            {
                idle.CancelAfter(DownloadHttp.IdleTimeout);
                int read = await body.ReadAsync(buffer.AsMemory(0, BufferSize), idle.Token).ConfigureAwait(false);
                if (read == 0)
                    break;
                if (!handler.ReceiveData(buffer, read))
                    return new Result(Outcome.Write, error: receiveError);
            }
            if (!handler.Close())
                return new Result(Outcome.Write, error: receiveError);
            if (length is { } announced && announced != handler.ReceivedBytes)
                return new Result(Outcome.Network, error: new IOException("The connection ended after " + handler.ReceivedBytes + " of " + announced + " bytes."));
            return new Result(Outcome.Downloaded, handler.ReceivedBytes);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            return new Result(Outcome.Canceled);
        }
        catch (OperationCanceledException e)
        {
            return new Result(Outcome.Network, error: new TimeoutException("No data for " + DownloadHttp.IdleTimeout.TotalSeconds + " s.", e));
        }
        catch (HttpRequestException e)
        {
            return new Result(Outcome.Network, error: e);
        }
        catch (IOException e)
        {
            return new Result(Outcome.Network, error: e);
        }
        finally
        {
            handler.Close();
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private Result Verify(string partPath, long bytes)
    {
        FileEntry entry = file.FileEntry;
        if (entry.Size > 0 && bytes != entry.Size)
            return new Result(Outcome.Corrupted, detail: "size " + bytes.ToString(CultureInfo.InvariantCulture) + " vs " + entry.Size.ToString(CultureInfo.InvariantCulture));
        if (entry.Crc == 0)
            return new Result(Outcome.Downloaded, bytes);
        long start = Stopwatch.GetTimestamp();
        uint crc;
        using (var stream = new FileStream(partPath, FileMode.Open, FileAccess.Read, FileShare.Read, 8192))
            crc = crcAlgorithm.Calculate(stream);
        progress.AddCrcTime(Stopwatch.GetTimestamp() - start);
        if (crc != entry.Crc)
            return new Result(Outcome.Corrupted, detail: "crc " + crc.ToString(CultureInfo.InvariantCulture) + " vs " + entry.Crc.ToString(CultureInfo.InvariantCulture));
        return new Result(Outcome.Downloaded, bytes);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale part file is replaced by the next attempt.
        }
    }
}
