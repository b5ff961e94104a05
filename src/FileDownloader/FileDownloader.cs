using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using EngineLog = Engine.Platform.Log;

namespace Tandrel.FileDownloader;

/// <summary>The library's entry point: one service per run, made by <see cref="Initialize"/>.</summary>
public static class FileDownloader
{
    private static DownloadService? service;

    public static bool IsInitialized => service is not null;

    public static DownloadService? Service => service;

    public static void Initialize(ICrcAlgorithm crcAlgorithm)
    {
        ArgumentNullException.ThrowIfNull(crcAlgorithm);
        if (service is not null)
            throw new InvalidOperationException("FileDownloader is already initialized");
        service = new DownloadService(crcAlgorithm);
    }

    public static DownloadRequest Start(Url url, string targetPath, IEnumerable<FileEntry> files)
    {
        DownloadService current = service ?? throw new NullReferenceException("Call Initialize() before Start()");
        return current.Request(url, targetPath, files);
    }

    /// <summary>
    /// Enqueues a request, lets <paramref name="initializer"/> configure it before the scheduler takes it up,
    /// and completes on the main thread once the request has ended. File failures are values on the request.
    /// </summary>
    public static async Task<DownloadRequest> StartAsync(Url url, string targetPath, IEnumerable<FileEntry> files, Action<DownloadRequest>? initializer)
    {
        DownloadService current = service ?? throw new NullReferenceException("Call Initialize() before Start()");
        DownloadRequest request = current.Request(url, targetPath, files);
        initializer?.Invoke(request);
        await request.Ended;
        return request;
    }

    public static void PrintSystemInformation()
    {
        ThreadPool.GetMaxThreads(out int maxWorker, out int maxPort);
        ThreadPool.GetMinThreads(out int minWorker, out int minPort);
        EngineLog.Info("Architecture");
        EngineLog.Info("  |- Processor=" + System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture);
        EngineLog.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "  |- IsLittleEndian={0}", BitConverter.IsLittleEndian));
        EngineLog.Info("ThreadPool");
        EngineLog.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "  |- MaxThread(Worker,CompletionPort)={0}, {1}", maxWorker, maxPort));
        EngineLog.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "  |- MinThread(Worker,CompletionPort)={0}, {1}", minWorker, minPort));
    }

    /// <summary>Forgets the service, so that a test can initialise again.</summary>
    internal static void ResetForTests()
    {
        service = null;
    }
}
