/*
 * Runs download requests end to end against a local content server inside a headless engine, and
 * checks how they end. Most tests follow one path: start a harness, publish files or plant local
 * copies, run a request through h.Download, which returns once the request has ended, then compare
 * state, progress, disk, log and the server's request counts. Two hooks steer the timing and the
 * failures: h.Store.Intercept acts on the server side of a request, and TestCrc.FailWhen acts
 * whenever a checksum is calculated. FailWhen is static, so these tests must not overlap with
 * others that use it.
 */
using System;
using System.IO;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Engine.Threading;
using LocalServer.Assets;
using Xunit;

namespace Tandrel.FileDownloader.Tests;

[Collection(DownloaderCollection.Name)]
public class DownloadRequestTests
{
    [Fact]
    public async Task Missing_files_are_downloaded_and_a_second_request_only_checks()
    {
        await using DownloaderHarness h = await DownloaderHarness.StartAsync();
        // Sizes run from 10,000 to 10,004 bytes and each file has its own seed, so a mix-up
        // between files would show in size and content.
        FileEntry[] files = Enumerable.Range(0, 5).Select(i => h.Publish("f" + i + ".ab", DownloaderHarness.Bytes(10_000 + i, i))).ToArray();

        DownloadRequest first = h.Download(files, r => r.SetConcurrentRunningTaskCount(2));
        Assert.Equal(DownloadState.Succeed, first.State);
        Assert.Equal(DownloadErrorCode.None, first.ErrorCode);
        Assert.Equal(5, first.Progress.DownloadedFileCount);
        Assert.Equal(100f, first.Progress.TotalPercent);
        foreach (FileEntry file in files)
            Assert.Equal(file.Size, new FileInfo(h.Local(file.FileName)).Length);
        Assert.Empty(Directory.GetFiles(h.TargetPath, "*.part"));

        // Clears the first request's downloads from the counters, so that the zero asserted below
        // speaks for the second request alone.
        h.Store.ResetCounts();
        DownloadRequest second = h.Download(files, r => r.UseThreadPool(true));
        Assert.Equal(DownloadState.Succeed, second.State);
        Assert.Empty(second.Progress.DownloadFiles!);
        Assert.Equal(0, second.Progress.TotalDownloadBytes);
        // With nothing to download the percentage stays at 0 although the request succeeds. Code
        // that waits for 100 would never see it here.
        Assert.Equal(0f, second.Progress.TotalPercent);
        Assert.Equal(0, h.Store.TotalRequests(_ => true));
        Assert.Contains(h.LogLines(), l => l.EndsWith(" |- Already up to date, No files to download", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_local_file_of_the_right_size_without_crc_is_kept_unread_and_a_wrong_crc_is_fetched_again()
    {
        await using DownloaderHarness h = await DownloaderHarness.StartAsync();
        byte[] good = DownloaderHarness.Bytes(4096, 1);
        FileEntry withCrc = h.Publish("a.ab", good);
        h.Store.Put("Files/b.ab", good);
        // The size is right but the CRC is 0, so only the length can be compared for this entry.
        var withoutCrc = new FileEntry("b.ab", good.Length, 0);
        File.WriteAllBytes(h.Local("a.ab"), DownloaderHarness.Bytes(4096, 2));
        File.WriteAllBytes(h.Local("b.ab"), DownloaderHarness.Bytes(4096, 3));
        // Makes any checksum over b.ab throw. The request can therefore only succeed if b.ab is
        // accepted by its length without being read.
        TestCrc.FailWhen = s => s is FileStream fs && fs.Name.EndsWith("b.ab", StringComparison.Ordinal);

        DownloadRequest request = h.Download(new[] { withCrc, withoutCrc });

        Assert.Equal(DownloadState.Succeed, request.State);
        ProgressFileInfo a = request.Progress.Files[0];
        Assert.Same(a, Assert.Single(request.Progress.DownloadFiles!));
        Assert.Equal(4096, a.EstimatedDownloadSize);
        Assert.Equal(good, File.ReadAllBytes(h.Local("a.ab")));
        // Seed 3 is the planted local content, while the server holds seed 1, so equality here
        // proves the file was not replaced.
        Assert.Equal(DownloaderHarness.Bytes(4096, 3), File.ReadAllBytes(h.Local("b.ab")));
    }

    [Fact]
    public async Task An_entry_without_size_and_crc_is_downloaded_over_its_local_copy()
    {
        await using DownloaderHarness h = await DownloaderHarness.StartAsync();
        byte[] fresh = DownloaderHarness.Bytes(300, 5);
        h.Store.Put("Files/c.ab", fresh);
        File.WriteAllBytes(h.Local("c.ab"), new byte[123]);

        DownloadRequest request = h.Download(new[] { new FileEntry("c.ab", 0, 0) });

        Assert.Equal(DownloadState.Succeed, request.State);
        // The entry declares size 0 and the server holds 300 bytes. The estimate of 123 is the
        // length of the local file, so it can differ from what is really transferred.
        Assert.Equal(123, request.Progress.Files[0].EstimatedDownloadSize);
        Assert.Equal(fresh, File.ReadAllBytes(h.Local("c.ab")));
    }

    [Fact]
    public async Task A_request_without_entries_succeeds_at_once()
    {
        await using DownloaderHarness h = await DownloaderHarness.StartAsync();
        DownloadRequest request = h.Download(Array.Empty<FileEntry>());
        Assert.Equal(DownloadState.Succeed, request.State);
        Assert.Equal(0f, request.Progress.TotalPercent);
    }

    [Fact]
    public async Task No_more_tasks_than_the_limit_are_in_progress()
    {
        await using DownloaderHarness h = await DownloaderHarness.StartAsync();
        FileEntry[] files = Enumerable.Range(0, 10).Select(i => h.Publish("t" + i + ".ab", DownloaderHarness.Bytes(2000, i))).ToArray();
        int inFlight = 0, peak = 0;
        // Counts the requests being answered at the same moment. Handlers can overlap on several
        // threads, hence the interlocked operations, and the 30 ms sleep holds each request open
        // long enough for overlaps to show. Returning null leaves the normal answer in place.
        h.Store.Intercept = _ =>
        {
            int now = Interlocked.Increment(ref inFlight);
            InterlockedMax(ref peak, now);
            Thread.Sleep(30);
            Interlocked.Decrement(ref inFlight);
            return null;
        };

        DownloadRequest limited = h.Download(files, r => r.SetConcurrentRunningTaskCount(3));
        Assert.Equal(DownloadState.Succeed, limited.State);
        // The lower bound of 1 proves that the interceptor ran at all. Without it a peak of 0
        // would pass.
        Assert.InRange(peak, 1, 3);

        // The files are complete after the first request and would be skipped, so they are deleted
        // to make the second one download all ten again.
        foreach (FileEntry file in files)
            File.Delete(h.Local(file.FileName));
        peak = 0;
        // A count of 0 lifts the limit instead of stopping all work, so ten files must push the
        // peak above the 3 seen before.
        DownloadRequest open = h.Download(files, r => r.SetConcurrentRunningTaskCount(0));
        Assert.Equal(DownloadState.Succeed, open.State);
        Assert.True(peak > 3, "peak " + peak);
    }

    [Fact]
    public async Task Two_requests_are_processed_one_after_the_other()
    {
        await using DownloaderHarness h = await DownloaderHarness.StartAsync();
        FileEntry a = h.Publish("one.ab", DownloaderHarness.Bytes(5000, 1));
        FileEntry b = h.Publish("two.ab", DownloaderHarness.Bytes(5000, 2));
        DownloadState? secondWhenFirstEnded = null;
        DownloadRequest? second = null;

        DownloadRequest[] both = h.Run(async () =>
        {
            // The callback reads second, which is assigned only by the Start call below. Both
            // calls are made before the first await, so the second request is already queued when
            // the first one ends.
            Task<DownloadRequest> firstTask = FileDownloader.StartAsync(Url.New(h.BaseUrl).SetSubPath("Files"), h.TargetPath, new[] { a },
                r => r.SetOnCompleted(_ => secondWhenFirstEnded = second!.State));
            second = FileDownloader.Start(Url.New(h.BaseUrl).SetSubPath("Files"), h.TargetPath, new[] { b });
            DownloadRequest first = await firstTask;
            // Start hands back the request and no task, so its end has to be polled, one frame at
            // a time.
            while (second.InProgress)
                await Engine.Timing.Frames.Next();
            return new[] { first, second };
        });

        Assert.Equal(DownloadState.Waiting, secondWhenFirstEnded);
        Assert.All(both, r => Assert.Equal(DownloadState.Succeed, r.State));
    }

    [Fact]
    public async Task Cancel_while_checking_ends_the_request_as_cancelled_once()
    {
        await using DownloaderHarness h = await DownloaderHarness.StartAsync();
        FileEntry[] files = Enumerable.Range(0, 6).Select(i => h.Publish("k" + i + ".ab", DownloaderHarness.Bytes(1000, i))).ToArray();
        // The local copies have the right length of 1000 but the content of seed 99, so the length
        // cannot settle the check and a checksum must be calculated, which triggers the hook
        // below.
        foreach (FileEntry file in files)
            File.WriteAllBytes(h.Local(file.FileName), DownloaderHarness.Bytes(1000, 99));
        int canceled = 0, completed = 0;
        DownloadRequest? request = null;
        // Used as a signal, not as a failure: it returns false, so the checksum goes on. The check
        // runs on the thread pool, so Cancel is posted to the main thread. It may be posted more
        // than once, yet the cancel callback must be counted once.
        TestCrc.FailWhen = _ =>
        {
            MainThread.Post(() => request?.Cancel());
            return false;
        };

        // h.Download returns only after the end, so the initializer is where the hook gets hold of
        // the running request.
        h.Download(files, r =>
        {
            request = r;
            r.UseThreadPool(true).SetConcurrentRunningTaskCount(1).SetOnCanceled(() => canceled++).SetOnCompleted(_ => completed++);
        });

        Assert.Equal(DownloadState.Canceled, request!.State);
        Assert.Equal(1, canceled);
        Assert.Equal(0, completed);
        // How many files are checked before the posted Cancel runs depends on timing, so only a
        // minimum of one is asserted.
        Assert.True(request.Progress.Files.Count(f => f.IsCanceled) >= 1);
        Assert.Contains(h.LogLines(), l => l.EndsWith("Canceled request by calling Cancel()", StringComparison.Ordinal));
        Assert.Equal(0, h.Store.TotalRequests(_ => true));
    }

    [Fact]
    public async Task A_cancelled_caller_token_ends_the_request_as_cancelled_without_completion()
    {
        await using DownloaderHarness h = await DownloaderHarness.StartAsync();
        FileEntry[] files = Enumerable.Range(0, 4).Select(i => h.Publish("c" + i + ".ab", DownloaderHarness.Bytes(50_000, i))).ToArray();
        using var caller = new CancellationTokenSource();
        // Cancels while the server is handling a request, then waits 20 ms so the client can
        // notice before the body arrives. Later requests may cancel again, which has no further
        // effect on the source.
        h.Store.Intercept = request =>
        {
            caller.Cancel();
            Thread.Sleep(20);
            return null;
        };
        int canceled = 0, completed = 0;

        DownloadRequest result = h.Download(files, r => r.SetCancellationToken(caller.Token).SetOnCanceled(() => canceled++).SetOnCompleted(_ => completed++));

        Assert.Equal(DownloadState.Canceled, result.State);
        // A cancellation is no error: the state tells it apart and the error code stays None.
        Assert.Equal(DownloadErrorCode.None, result.ErrorCode);
        Assert.Equal((1, 0), (canceled, completed));
        Assert.Empty(Directory.GetFiles(h.TargetPath, "*.part"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Each_caller_token_given_still_cancels_the_request_after_another_is_added(int cancelled)
    {
        using var first = new CancellationTokenSource();
        using var second = new CancellationTokenSource();
        var request = new DownloadRequest(Url.New("http://127.0.0.1/"), Path.GetTempPath(), Array.Empty<FileEntry>(), new TestCrc());
        // The second call must add its token to the first, not replace it. Case 0 cancels the
        // first source and would fail if it were replaced.
        request.SetCancellationToken(first.Token).SetCancellationToken(second.Token);

        (cancelled == 0 ? first : second).Cancel();

        Assert.True(request.Token.IsCancellationRequested);
        request.Stop();
    }

    [Fact]
    public async Task A_failed_crc_read_fails_the_check_and_reports_on_the_main_thread()
    {
        await using DownloaderHarness h = await DownloaderHarness.StartAsync();
        FileEntry file = h.Publish("r.ab", DownloaderHarness.Bytes(700, 1));
        // Same length as the entry but other bytes, so the check has to read the file and meets
        // the failing checksum.
        File.WriteAllBytes(h.Local("r.ab"), DownloaderHarness.Bytes(700, 2));
        TestCrc.FailWhen = _ => true;
        // Stays null if the error callback is never called, and Assert.True rejects null as well
        // as false.
        bool? onMain = null;

        DownloadRequest request = h.Download(new[] { file }, r => r.UseThreadPool(true).SetOnError(_ => onMain = MainThread.IsCurrent));

        Assert.Equal(DownloadState.Failed, request.State);
        Assert.Equal(DownloadErrorCode.CheckFileCrcException, request.ErrorCode);
        Assert.True(onMain);
        Assert.Contains(h.LogLines(), l => l.EndsWith("Canceled request due to error.", StringComparison.Ordinal));
        Assert.Equal(0, h.Store.TotalRequests(_ => true));
    }

    /// <summary>
    /// Raises target to value unless it is already as high. If another thread changes it between
    /// the read and the exchange, the loop reads again: with a peak of 2 and threads bringing 3 and
    /// 4, when 4 wins the other sees 4 and stops.
    /// </summary>
    private static void InterlockedMax(ref int target, int value)
    {
        int seen;
        while ((seen = Volatile.Read(ref target)) < value && Interlocked.CompareExchange(ref target, value, seen) != seen)
        {
        }
    }
}
