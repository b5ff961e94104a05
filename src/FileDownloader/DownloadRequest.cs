/*
 * Carries a download job from its settings to its outcome. The Set methods that return the request
 * configure it in a chain, and the processing code reads the options, moves State on and watches
 * Token. SetCompleted, SetCanceled and SetError each end the job in the same order: stop, set the
 * state, run the callback, complete Ended. Stop alone only cancels the token.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;

namespace Tandrel.FileDownloader;

/// <summary>
/// One download job: the files expected in a folder, the base URLs to fetch them from, the options, and
/// the outcome. Created, configured, processed and ended on the main thread.
/// </summary>
public sealed class DownloadRequest : IDisposable
{
    /// <summary>
    /// Handed out after stopping, because reading Token from a disposed source throws.
    /// </summary>
    private static readonly CancellationToken CanceledToken = new(true);

    /// <summary>
    /// Continuations run asynchronously, so code awaiting Ended does not run inside the method that
    /// ends the request.
    /// </summary>
    private readonly TaskCompletionSource ended = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private CancellationTokenSource cts = new();
    private readonly System.Collections.Generic.List<CancellationToken> callerTokens = new();
    private bool stopped;
    private Action<DownloadRequest>? onCompleted;
    private Action? onCanceled;
    private Action<DownloadRequest>? onError;

    internal DownloadRequest(Url url, string targetPath, IEnumerable<FileEntry> files, ICrcAlgorithm crcAlgorithm)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentException.ThrowIfNullOrEmpty(targetPath);
        ArgumentNullException.ThrowIfNull(files);
        // The low 16 bits of the clock's ticks, so 0 to 65535; it labels log lines and is not
        // guaranteed to be unique.
        RequestId = (uint)(DateTime.Now.Ticks & 0xFFFF);
        Url = url;
        TargetPath = targetPath;
        // Copied to an array once, so later changes to the caller's collection do not alter the
        // job, and Progress is built from the same entries.
        Files = files.ToArray();
        CrcAlgorithm = crcAlgorithm;
        Progress = new ProgressInfo(Files);
    }

    public uint RequestId { get; }

    public Url Url { get; }

    public string TargetPath { get; }

    public FileEntry[] Files { get; }

    public ICrcAlgorithm CrcAlgorithm { get; }

    public DownloadState State { get; private set; } = DownloadState.Waiting;

    /// <summary>
    /// Follows State alone, so it stays true after a bare Stop until one of the ending methods
    /// runs.
    /// </summary>
    public bool InProgress => State is DownloadState.Waiting or DownloadState.Checking or DownloadState.Executing;

    public DownloadErrorCode ErrorCode { get; private set; } = DownloadErrorCode.None;

    public ProgressInfo Progress { get; }

    public LogLevel LogLevel { get; private set; } = LogLevel.Info;

    public bool WorkOnThreadPool { get; private set; }

    public int ConcurrentRunningTaskCount { get; private set; }

    public int MaxRetryCount { get; private set; }

    /// <summary>
    /// Tells only whether Stop ran; a cancelled caller token cancels Token but leaves this false.
    /// </summary>
    public bool IsStopped => stopped;

    /// <summary>Cancelled once the request stops or the caller's linked token is cancelled.</summary>
    public CancellationToken Token => stopped ? CanceledToken : cts.Token;

    /// <summary>Completes once the request has reached one of its end states.</summary>
    internal Task Ended => ended.Task;

    internal void SetState(DownloadState state) => State = state;

    public DownloadRequest SetOnCompleted(Action<DownloadRequest>? callback)
    {
        onCompleted = callback;
        return this;
    }

    public DownloadRequest SetOnCanceled(Action? callback)
    {
        onCanceled = callback;
        return this;
    }

    public DownloadRequest SetOnError(Action<DownloadRequest>? callback)
    {
        onError = callback;
        return this;
    }

    public DownloadRequest SetDebug(LogLevel level)
    {
        LogLevel = level;
        return this;
    }

    /// <summary>
    /// Tokens add up: after giving A and then B, cancelling either cancels Token. One that can
    /// never be cancelled, such as CancellationToken.None, is ignored. Call this before Token is
    /// handed out, since a token taken earlier belongs to the replaced source and does not follow
    /// the new one.
    /// </summary>
    public DownloadRequest SetCancellationToken(CancellationToken token)
    {
        if (!stopped && token.CanBeCanceled)
        {
            // One source follows every caller token given so far; the source it replaces is disposed, not leaked.
            callerTokens.Add(token);
            CancellationTokenSource replaced = cts;
            cts = CancellationTokenSource.CreateLinkedTokenSource(callerTokens.ToArray());
            replaced.Dispose();
        }
        return this;
    }

    public DownloadRequest UseThreadPool(bool use)
    {
        WorkOnThreadPool = use;
        return this;
    }

    /// <summary>
    /// Stored as given, without a range check; 0 until set.
    /// </summary>
    public DownloadRequest SetConcurrentRunningTaskCount(int count)
    {
        ConcurrentRunningTaskCount = count;
        return this;
    }

    public DownloadRequest SetMaxRetryCount(int count)
    {
        MaxRetryCount = count;
        return this;
    }

    public void Cancel() => Stop();

    public void Stop()
    {
        Debug("Stopped");
        if (stopped)
            return;
        // Set before cancelling, so a cancel callback that calls Stop again returns at once and
        // one that reads Token gets the cancelled token.
        stopped = true;
        try
        {
            cts.Cancel();
        }
        catch (AggregateException e)
        {
            Exception("Cancel callbacks failed", e);
        }
        cts.Dispose();
    }

    public void Dispose() => Stop();

    public void SetCompleted()
    {
        // Success stops the request too, so Token is cancelled by the time onCompleted runs.
        Stop();
        State = DownloadState.Succeed;
        Invoke(onCompleted);
        ended.TrySetResult();
    }

    public void SetCanceled()
    {
        Stop();
        State = DownloadState.Canceled;
        if (onCanceled is { } callback)
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                Exception("onCanceled failed", e);
            }
        }
        // Comes after the callback, so whoever awaits Ended finds it finished; TrySetResult does
        // not throw if the task is already complete.
        ended.TrySetResult();
    }

    public void SetError(DownloadErrorCode code)
    {
        Stop();
        State = DownloadState.Failed;
        // Stored before the callback, which receives the request and can read the code from it.
        ErrorCode = code;
        Invoke(onError);
        ended.TrySetResult();
    }

    public void Debug(string message) => DownloadLog.Write(LogLevel, LogLevel.Debug, RequestId, message);

    public void Info(string message) => DownloadLog.Write(LogLevel, LogLevel.Info, RequestId, message);

    public void Warning(string message) => DownloadLog.Write(LogLevel, LogLevel.Warning, RequestId, message);

    public void Error(string message) => DownloadLog.Write(LogLevel, LogLevel.Error, RequestId, message);

    public void Exception(string message, Exception error) => DownloadLog.WriteException(LogLevel, RequestId, message, error);

    /// <summary>
    /// Lets callers skip building a debug message that the filter would drop.
    /// </summary>
    internal bool IsDebug => DownloadLog.Enabled(LogLevel, LogLevel.Debug);

    internal TaskLogger CreateTaskLogger(string? tag) => new(LogLevel, RequestId, tag);

    private void Invoke(Action<DownloadRequest>? callback)
    {
        if (callback is null)
            return;
        // A throwing callback is logged, so the ending method still completes Ended and its
        // waiters do not hang.
        try
        {
            callback(this);
        }
        catch (Exception e)
        {
            Exception("callback failed", e);
        }
    }
}
