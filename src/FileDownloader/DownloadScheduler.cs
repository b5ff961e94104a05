using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Threading;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.Timing;

namespace Tandrel.FileDownloader;

/// <summary>
/// Processes the queued requests one at a time, in arrival order: the checking stage, then the downloading
/// stage, each with one task per file through the throttle. Lives on its own object for the whole run.
/// </summary>
internal sealed class DownloadScheduler : Component
{
    public const string ObjectName = "TandreDownloadScheduler";

    private static DownloadScheduler? instance;
    private readonly Queue<DownloadRequest> requests = new();

    public static DownloadScheduler Instance
    {
        get
        {
            // A destroyed instance (its host was torn down) compares equal to none.
            if (instance == null)
            {
                var holder = new SceneObject(ObjectName);
                holder.KeepAcrossSceneLoads();
                instance = holder.AddComponent<DownloadScheduler>();
            }
            return instance!;
        }
    }

    public int QueuedCount => requests.Count;

    public void Enqueue(DownloadRequest request)
    {
        request.Debug("Enqueued new request");
        requests.Enqueue(request);
    }

    protected override void OnStart()
    {
        base.OnStart();
        StartRoutine(Run);
    }

    private async Task Run(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            if (requests.Count == 0)
            {
                await Frames.Next(token);
                continue;
            }
            DownloadRequest request = requests.Dequeue();
            try
            {
                await ProcessAsync(request);
            }
            catch (Exception e)
            {
                // A stage that escapes its tasks' own handling ends its request; the queue goes on.
                request.Exception("Request failed", e);
                if (request.InProgress)
                    request.SetError(DownloadErrorCode.DownloadFileException);
            }
        }
    }

    private static async Task ProcessAsync(DownloadRequest req)
    {
        req.Info("[!] Start to process request");
        if (req.IsStopped || req.Token.IsCancellationRequested)
        {
            req.Info("Canceled request without running any tasks.");
            req.SetCanceled();
            return;
        }
        req.Info("Now, Checking files to download.");
        var total = Stopwatch.StartNew();
        var stage = Stopwatch.StartNew();
        req.SetState(DownloadState.Checking);

        ProgressFileInfo[] files = req.Progress.Files;
        var checks = new FileCheckTask[files.Length];
        for (int i = 0; i < files.Length; i++)
            checks[i] = new FileCheckTask(files[i], req);
        await TaskThrottle.WhenAllThrottled(req.ConcurrentRunningTaskCount, checks);
        if (EndIfStopped(req))
            return;

        req.Progress.CollectToDownload();
        stage.Stop();
        req.Info("Checking is finished. (" + Ms(stage) + " ms)");
        ProgressFileInfo[] downloads = req.Progress.DownloadFiles!;
        if (downloads.Length == 0)
        {
            req.Info(" |- Already up to date, No files to download");
            req.Info("Skipped download stage.");
        }
        else
        {
            long estimated = EstimatedBytes(downloads);
            req.Info(string.Format(CultureInfo.InvariantCulture, " |- Total {0} files will be downloaded.", downloads.Length));
            req.Info(" |- Estimated size is " + estimated.ToString("N0", CultureInfo.InvariantCulture) + " bytes.");
            req.Info("Now, Starting to download.");
            stage.Start();
            req.SetState(DownloadState.Executing);
            _ = PollProgressAsync(req);

            var tasks = new DownloadTask[downloads.Length];
            for (int i = 0; i < downloads.Length; i++)
                tasks[i] = new DownloadTask(downloads[i], req);
            await TaskThrottle.WhenAllThrottled(req.ConcurrentRunningTaskCount, tasks);
            req.Progress.Update();
            if (EndIfStopped(req))
                return;

            stage.Stop();
            req.Info("Downloading is finished. (" + Ms(stage) + " ms)");
            req.Info(string.Format(CultureInfo.InvariantCulture, " |- Files={0}/{1}", downloads.Length, files.Length));
            req.Info(" |- Estimated size=" + estimated.ToString("N0", CultureInfo.InvariantCulture) + " bytes");
            long actual = 0;
            foreach (ProgressFileInfo file in downloads)
                actual += file.ActualDownloadSize;
            req.Info(" |- Actual download size=" + actual.ToString("N0", CultureInfo.InvariantCulture) + " bytes");
        }
        if (EndIfStopped(req))
            return;
        total.Stop();
        req.Info("[!] Completed request. (" + Ms(total) + " ms)");
        req.SetCompleted();
    }

    // A stop or a cancelled caller token never reaches the completion: the request ends as cancelled, or stays failed.
    private static bool EndIfStopped(DownloadRequest req)
    {
        if (!req.IsStopped && !req.Token.IsCancellationRequested)
            return false;
        if (req.ErrorCode != DownloadErrorCode.None)
        {
            req.Info("Canceled request due to error.");
        }
        else
        {
            req.Info("Canceled request by calling Cancel()");
            req.SetCanceled();
        }
        return true;
    }

    internal static async Task PollProgressAsync(DownloadRequest req)
    {
        CancellationToken token = req.Token;
        while (true)
        {
            if (token.IsCancellationRequested)
            {
                req.Debug("Stop polling progress");
                return;
            }
            req.Progress.Update();
            if (req.IsDebug)
                req.Debug(string.Format(CultureInfo.InvariantCulture, "{0}%", req.Progress.TotalPercent));
            try
            {
                await Frames.Next(token);
            }
            catch (OperationCanceledException)
            {
                req.Debug("Stop polling progress");
                return;
            }
        }
    }

    private static long EstimatedBytes(ProgressFileInfo[] files)
    {
        long sum = 0;
        foreach (ProgressFileInfo file in files)
            sum += file.EstimatedDownloadSize;
        return sum;
    }

    private static string Ms(Stopwatch watch) => watch.ElapsedMilliseconds.ToString("N0", CultureInfo.InvariantCulture);
}
