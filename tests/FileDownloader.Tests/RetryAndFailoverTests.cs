/*
 * Checks what a request does when a download goes wrong: which failures are retried, when the next
 * base address is used, which error code remains, and what is left on disk. Tests mostly cause the
 * fault through h.Store.Intercept, where null means the normal answer, and then compare the retry
 * count with the requests the server saw. The retry limit excludes the first attempt, so a limit
 * of 2 allows 3 requests.
 */
using System;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Assets;
using Xunit;

namespace Tandrel.FileDownloader.Tests;

[Collection(DownloaderCollection.Name)]
public class RetryAndFailoverTests
{
    [Fact]
    public async Task An_unreachable_server_is_tried_once_more_then_fails_as_a_network_failure()
    {
        await using DownloaderHarness h = await DownloaderHarness.StartAsync();
        // Nothing listens on this port, so there is no HTTP status and the failure counts as a
        // network one.
        string dead = "http://127.0.0.1:" + DownloaderHarness.FreePort() + "/Android";

        DownloadRequest request = h.Download(new[] { new FileEntry("n.ab", 10, 1) }, r => r.SetMaxRetryCount(1), dead);

        Assert.Equal(DownloadState.Failed, request.State);
        Assert.Equal(DownloadErrorCode.DownloadFileNetworkFailed, request.ErrorCode);
        Assert.Equal(1, request.Progress.Files[0].RetryCount);
        // The server never sees these attempts, so they are counted in the log: the first try plus
        // one retry.
        Assert.Equal(2, h.LogLines().Count(l => l.Contains("[n.ab] Get " + dead + "/Files/n.ab", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task A_404_on_the_first_base_url_is_retried_on_the_second()
    {
        await using DownloaderHarness h = await DownloaderHarness.StartAsync();
        FileEntry file = h.Publish("m.ab", DownloaderHarness.Bytes(3000, 4));
        // Mirror is empty for the main address, so only that one answers 404 and the retry has to
        // reach the second address to succeed.
        h.Store.Intercept = r => r.Mirror == "" ? AssetServeAnswer.NotFound() : null;

        DownloadRequest request = h.Download(new[] { file }, r => r.SetMaxRetryCount(1), h.BaseUrl, h.MirrorUrl);

        Assert.Equal(DownloadState.Succeed, request.State);
        Assert.Equal(DownloadErrorCode.None, request.ErrorCode);
        Assert.True(request.Progress.Files[0].IsCompleted);
        Assert.Equal(1, request.Progress.Files[0].RetryCount);
    }

    [Theory]
    [InlineData(404, DownloadErrorCode.DownloadFileNotFound)]
    [InlineData(500, DownloadErrorCode.DownloadFileHttpFailed)]
    [InlineData(503, DownloadErrorCode.DownloadFileHttpFailed)]
    public async Task An_http_error_after_the_retries_gives_its_code_and_status(int status, DownloadErrorCode code)
    {
        await using DownloaderHarness h = await DownloaderHarness.StartAsync();
        FileEntry file = h.Publish("e.ab", DownloaderHarness.Bytes(100, 1));
        h.Store.Intercept = _ => new AssetServeAnswer(status);

        DownloadRequest request = h.Download(new[] { file }, r => r.SetMaxRetryCount(2));

        Assert.Equal(DownloadState.Failed, request.State);
        Assert.Equal(code, request.ErrorCode);
        Assert.Equal(status, request.Progress.Files[0].HttpStatusCode);
        // One first attempt and two retries make 3 requests.
        Assert.Equal(3, h.Store.RequestCount("Files/e.ab"));
    }

    [Fact]
    public async Task A_corrupted_download_is_caught_and_fetched_again_from_the_failover_url()
    {
        await using DownloaderHarness h = await DownloaderHarness.StartAsync();
        byte[] good = DownloaderHarness.Bytes(20_000, 7);
        FileEntry file = h.Publish("x.ab", good);
        byte[] old = DownloaderHarness.Bytes(100, 8);
        File.WriteAllBytes(h.Local("x.ab"), old);
        // A copy is damaged so that good stays intact for the comparison at the end.
        byte[] damaged = (byte[])good.Clone();
        // Changes one byte and keeps the length at 20,000, so only the checksum can reveal the
        // damage.
        damaged[12_345] ^= 0x5A;
        h.Store.Intercept = r => r.Mirror == "" ? AssetServeAnswer.Bytes(damaged) : null;

        DownloadRequest request = h.Download(new[] { file }, r => r.SetMaxRetryCount(1), h.BaseUrl, h.MirrorUrl);

        Assert.Equal(DownloadState.Succeed, request.State);
        Assert.Equal(1, request.Progress.Files[0].RetryCount);
        Assert.Equal(good, File.ReadAllBytes(h.Local("x.ab")));
        Assert.Contains(h.LogLines(), l => l.Contains("[x.ab] Error=CheckFileCrcException", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_download_that_fails_its_check_leaves_the_old_copy_and_no_part_file(bool shortBody)
    {
        await using DownloaderHarness h = await DownloaderHarness.StartAsync();
        byte[] good = DownloaderHarness.Bytes(8_000, 9);
        FileEntry file = h.Publish("y.ab", good);
        byte[] old = DownloaderHarness.Bytes(50, 10);
        File.WriteAllBytes(h.Local("y.ab"), old);
        // Either half of the body, 4000 of 8000 bytes, or the full length with each byte inverted.
        // Both must end with the same error code, so a wrong length is reported like a wrong
        // checksum.
        byte[] bad = shortBody ? good[..4000] : good.Select(b => (byte)~b).ToArray();
        h.Store.Intercept = _ => AssetServeAnswer.Bytes(bad);

        DownloadRequest request = h.Download(new[] { file });

        Assert.Equal(DownloadState.Failed, request.State);
        Assert.Equal(DownloadErrorCode.CheckFileCrcException, request.ErrorCode);
        // The old 50 bytes survive, so a download may replace the local copy only after it has
        // passed its check.
        Assert.Equal(old, File.ReadAllBytes(h.Local("y.ab")));
        Assert.Empty(Directory.GetFiles(h.TargetPath, "*.part"));
    }

    [Fact]
    public async Task A_connection_dropped_mid_body_is_a_network_failure_that_is_retried()
    {
        await using DownloaderHarness h = await DownloaderHarness.StartAsync();
        byte[] good = DownloaderHarness.Bytes(200_000, 11);
        FileEntry file = h.Publish("d.ab", good);
        // Only the first request is cut, after 70,000 of 200,000 bytes. The retry gets the whole
        // body, and the file must not contain leftovers of the broken attempt.
        h.Store.Intercept = r => r.Count == 1 ? new AssetServeAnswer(200, good, DropAfterBytes: 70_000) : null;

        DownloadRequest request = h.Download(new[] { file }, r => r.SetMaxRetryCount(1));

        Assert.Equal(DownloadState.Succeed, request.State);
        Assert.Equal(1, request.Progress.Files[0].RetryCount);
        Assert.Equal(good, File.ReadAllBytes(h.Local("d.ab")));
    }

    [Fact]
    public async Task A_target_that_cannot_be_written_fails_without_retry()
    {
        await using DownloaderHarness h = await DownloaderHarness.StartAsync();
        FileEntry file = h.Publish("w.ab", DownloaderHarness.Bytes(500, 12));
        // A folder with the file's name stands where the file should go, which makes the write
        // fail whatever the server sends.
        Directory.CreateDirectory(h.Local("w.ab"));

        DownloadRequest request = h.Download(new[] { file }, r => r.SetMaxRetryCount(3));

        Assert.Equal(DownloadState.Failed, request.State);
        Assert.Equal(DownloadErrorCode.DownloadFileException, request.ErrorCode);
        // Three retries were allowed, but none is used: a local write error ends the file after a
        // single request.
        Assert.Equal(0, request.Progress.Files[0].RetryCount);
        Assert.Equal(1, h.Store.RequestCount("Files/w.ab"));
    }

    /// <summary>
    /// The cases climb out through the name, through the relative path, through a path that first
    /// goes down and then up twice, and through a rooted name, which Path.Combine would take in
    /// place of the folder.
    /// </summary>
    [Theory]
    [InlineData(null, "../escape.ab")]
    [InlineData("..", "escape.ab")]
    [InlineData("a/../..", "escape.ab")]
    [InlineData(null, "/etc/escape.ab")]
    public async Task An_entry_that_would_leave_the_target_folder_is_refused(string? relative, string name)
    {
        await using DownloaderHarness h = await DownloaderHarness.StartAsync();
        // Stored outside "Files/", where a climbing address would lead, so a refusal cannot be
        // mistaken for a missing file.
        h.Store.Put("escape.ab", new byte[10]);

        DownloadRequest request = h.Download(new[] { new FileEntry(relative, name, 10, 0) });

        Assert.Equal(DownloadState.Failed, request.State);
        Assert.Equal(DownloadErrorCode.CheckFileException, request.ErrorCode);
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(h.TargetPath)!, "escape.ab")));
        // The entry is refused during the check, before anything is requested.
        Assert.Equal(0, h.Store.TotalRequests(_ => true));
    }
}
