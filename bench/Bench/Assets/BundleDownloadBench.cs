/*
 * Times a downloader that fetches or checks a folder of files served from inside the same process.
 * Setup starts the server, fills its store and keeps a matching list of names, sizes and CRCs; the
 * iteration setups then empty or fill the target folder. Both benchmarks go through Download,
 * which starts the request from the main thread's queue and steps the host until it completes.
 * Measured runs add to shared tick totals, which Cleanup turns into averages.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Hosting;
using Engine.Threading;
using Game;
using LocalServer.Assets;
using LocalServer.Hosting;
using Tandrel.FileDownloader;

namespace Bench.Assets;

/// <summary>
/// 200 bundles of 1 MB from the local server with 20 file tasks and CRC checks on the pool, the frame loop
/// stepping back to back: a cold cache (every file downloaded and verified) and a current one (check only).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class BundleDownloadBench
{
    private const int FileCount = 200;
    private const int FileBytes = 1024 * 1024;

    private HeadlessHost? host;
    private LocalGameServer? server;
    private FileEntry[] files = Array.Empty<FileEntry>();
    private string target = "";
    private long crcTicks;
    private long wallTicks;
    private int runs;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        if (!FileDownloader.IsInitialized)
            FileDownloader.Initialize(new VeFileCrc32());
        server = LocalGameServer.StartAsync().GetAwaiter().GetResult();
        LocalAssetStore store = server.GetService<LocalAssetStore>();
        var crc = new VeFileCrc32();
        // The fixed seed gives the same bytes, and so the same CRCs, each time Setup runs.
        var random = new Random(7);
        files = Enumerable.Range(0, FileCount).Select(i =>
        {
            var data = new byte[FileBytes];
            random.NextBytes(data);
            string name = "bundle_" + i.ToString("D3", CultureInfo.InvariantCulture) + ".ab";
            store.Put("Files/" + name, data);
            using var stream = new MemoryStream(data);
            return new FileEntry(name, data.Length, crc.Calculate(stream));
        }).ToArray();
        target = Path.Combine(host.Folders.Persistent, "ABs");
        Directory.CreateDirectory(target);
    }

    [IterationSetup(Target = nameof(Cold))]
    public void EmptyCache()
    {
        if (Directory.Exists(target))
            Directory.Delete(target, recursive: true);
        Directory.CreateDirectory(target);
    }

    /// <summary>
    /// Downloads only when the folder does not hold exactly 200 .ab files, so later iterations
    /// normally find it full. The filling is unmeasured, which keeps it out of the printed
    /// averages.
    /// </summary>
    [IterationSetup(Target = nameof(CheckOnly))]
    public void FillCache()
    {
        if (Directory.GetFiles(target, "*.ab").Length != FileCount)
            Download(measure: false);
    }

    [Benchmark]
    public DownloadState Cold() => Download(measure: true);

    [Benchmark]
    public DownloadState CheckOnly() => Download(measure: true);

    [GlobalCleanup]
    public void Cleanup()
    {
        // Without a measured run the averages below would divide by zero.
        if (runs > 0)
        {
            // Stopwatch ticks become milliseconds per run. A mean of 500 ms would print 200 MB /
            // 0.5 s = 400 MB/s; CRC time is summed over threads, so its share of wall time can
            // pass 100%.
            double wallMs = wallTicks * 1000.0 / Stopwatch.Frequency / runs;
            double crcMs = crcTicks * 1000.0 / Stopwatch.Frequency / runs;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "// BundleDownload: mean wall {0:0.0} ms per run, {1:0.0} MB/s, CRC time (all threads) {2:0.0} ms = {3:0.0}% of wall",
                wallMs, FileCount * (double)FileBytes / (1024 * 1024) / (wallMs / 1000), crcMs, 100 * crcMs / wallMs));
        }
        server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        host?.Dispose();
    }

    private DownloadState Download(bool measure)
    {
        Task<DownloadRequest>? task = null;
        long start = Stopwatch.GetTimestamp();
        MainThread.Post(() => task = FileDownloader.StartAsync(Url.New(server!.BaseUrl + "/Android").SetSubPath("Files"), target, files,
            r => r.SetDebug(Tandrel.FileDownloader.LogLevel.Warning).SetConcurrentRunningTaskCount(20).SetMaxRetryCount(1).UseThreadPool(true)));
        // The posted action sets task while the host steps, so null means the download has not
        // started yet. Blocking on the task here would stop the frames that start it.
        while (task is null || !task.IsCompleted)
            host!.Step();
        DownloadRequest request = task.Result;
        if (measure)
        {
            wallTicks += Stopwatch.GetTimestamp() - start;
            crcTicks += request.Progress.CrcTicks;
            runs++;
        }
        // A run that did not succeed throws, so an aborted download cannot be reported as a fast
        // one.
        if (request.State != DownloadState.Succeed)
            throw new InvalidOperationException("Download ended " + request.State + " " + request.ErrorCode);
        return request.State;
    }
}
