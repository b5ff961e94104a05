/*
 * Runs the table sync end to end against a local game server: the request, the answer headers, the
 * bundle, unpacking, encryption for the store and the final verification. MetaSyncState steers
 * what the server answers and records what it received. A test sets it, calls Sync, then checks
 * the result code, the files in the store, the logged warnings or the errors shown. The address,
 * the timeout, the zip limits and the error display are static, so each change has to be put back
 * after the test.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using ContentPacker.Tables;
using Engine.Platform;
using Game.Tests.Blackboard;
using LocalServer.Hosting;
using LocalServer.Meta;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Table.Sync;

[Collection(GameHostCollection.Name)]
public sealed class VeTableStreamProcessTests : IAsyncLifetime
{
    private TableEnvironment m_env = null!;
    private LocalGameServer m_server = null!;
    private MetaSyncState m_state = null!;
    private readonly List<string> m_warnings = new();
    /// <summary>
    /// Filled by the replaced ShowServerError, so a test can check which errors would have reached
    /// the player.
    /// </summary>
    private readonly List<ZNResult> m_shownErrors = new();
    private Action<ZNResult> m_oldShowError = null!;

    /// <summary>
    /// xUnit awaits this before each test, which is why the null! fields can be used there. The
    /// server must be running before its state and base address can be read.
    /// </summary>
    public Task InitializeAsync() => MainThreadTest.RunToTask(async () =>
    {
        m_env = new TableEnvironment();
        m_server = await LocalGameServer.StartAsync();
        m_state = m_server.GetService<MetaSyncState>();
        m_state.Password = TableFixtures.TestBundlePassword;
        m_state.SetTables(TableFixtures.Set);
        m_state.Version = 7;
        PointAt(m_server.BaseUrl + "/api");
        m_oldShowError = VeTableStreamProcess.ShowServerError;
        VeTableStreamProcess.ShowServerError = m_shownErrors.Add;
        Log.Received += OnLog;
    });

    /// <summary>
    /// The log handler goes first, then the static settings return to their usual values, and the
    /// server stops before its environment is disposed.
    /// </summary>
    public Task DisposeAsync() => MainThreadTest.RunToTask(async () =>
    {
        Log.Received -= OnLog;
        VeTableStreamProcess.ShowServerError = m_oldShowError;
        VeTableStreamProcess.RequestTimeout = TimeSpan.FromSeconds(30);
        VePlayerView.Current = new VeDataManagerPlayerView();
        await m_server.DisposeAsync();
        m_env.Dispose();
    });

    private void OnLog(string message, string stackTrace, LogType type)
    {
        if (type == LogType.Warning)
        {
            // The lock guards the list against log calls arriving on several threads.
            lock (m_warnings)
                m_warnings.Add(message);
        }
    }

    private static void PointAt(string entryUrl)
    {
        VePlayerView.Current = new TestPlayerView { EntryMeta = new VeEntryMeta { EntryUrl = entryUrl, AssetUrl = "http://127.0.0.1/assets" } };
    }

    /// <summary>
    /// Each call uses a new process object, so what carries over between two syncs is the store on
    /// disk and the shared VeTableStreamVersion.Instance.
    /// </summary>
    private static Task<EDonwloadJsonResult> Sync(bool force = false)
    {
        return new VeTableStreamProcess().RunAsync(default, force);
    }

    private string StorePath(string name) => Path.Combine(m_env.StoreRoot, name);

    private string TempFolder => Path.Combine(m_env.StoreRoot, VeTableStreamWriter.TempFolderName);

    private void AssertTablesLoad()
    {
        VeTableManager.Instance.LoadTable(GameLanguage.English);
        Assert.True(VeTableManager.Instance.LoadSuccess);
        // The meta record and the bundle info also end in .json, so they are left out before
        // comparing with the number of tables.
        Assert.Equal(TableFixtures.Set.Tables.Count, Directory.GetFiles(m_env.StoreRoot, "*.json").Count(path => !path.EndsWith("Meta.Table.json") && !path.EndsWith("_bundleInfo.json")));
    }

    [Fact]
    public void A_first_sync_downloads_unpacks_re_encrypts_and_describes_the_table_set() => MainThreadTest.Run(async () =>
    {
        Assert.Equal(EDonwloadJsonResult.Success, await Sync());

        Assert.Equal(7, VeTableStreamVersion.Instance.Version);
        Assert.Equal(m_state.BundleInfo, File.ReadAllText(StorePath("_bundleInfo.json")));
        string stored = File.ReadAllText(StorePath("GameConstant.json"));
        // Tables arrive under the bundle password but are stored under the store key, whereas the
        // bundle info above is kept as plain text.
        Assert.Equal(TableFixtures.Set.Tables["GameConstant"], AES.Decrypt(stored, TableFixtures.TestStoreKey));
        Assert.True(File.Exists(StorePath("Meta.Table.json")));
        // After a success the temporary folder still exists and is empty; enumerating a missing
        // folder would throw.
        Assert.Empty(Directory.EnumerateFileSystemEntries(TempFolder));
        Assert.True(VeTableStreamVersion.Instance.ValidateJsonFiles(out string message), message);
        AssertTablesLoad();
    });

    [Fact]
    public void A_second_sync_is_already_latest_and_verifies_without_a_download() => MainThreadTest.Run(async () =>
    {
        await Sync();
        // Resetting forgets the version held in memory, so the 7 expected below has to come from
        // the second sync.
        VeTableStreamVersion.Instance.Reset();

        Assert.Equal(EDonwloadJsonResult.Success, await Sync());

        Assert.Equal(1, m_state.BundlesSent);
        // The first request sends "{}" because no bundle info is stored yet; the second sends the
        // stored one, and the server then sends no bundle.
        Assert.Equal(new[] { "{}", m_state.BundleInfo }, m_state.ReceivedBundleInfos.ToArray());
        Assert.Equal(7, VeTableStreamVersion.Instance.Version);
        AssertTablesLoad();
    });

    [Fact]
    public void A_tampered_store_file_fails_verification_and_the_forced_attempt_downloads_everything() => MainThreadTest.Run(async () =>
    {
        await Sync();
        File.AppendAllText(StorePath("Hunt.json"), "x");

        // The server still calls the store current, so the plain sync only verifies, fails and
        // asks for a retry. The two bundles counted below are those of the first and the forced
        // sync.
        Assert.Equal(EDonwloadJsonResult.Retry, await Sync());
        Assert.Equal(EDonwloadJsonResult.Success, await Sync(force: true));

        Assert.Equal(2, m_state.BundlesSent);
        // A forced sync empties the store before asking, so it reports "{}" and receives the whole
        // set again.
        Assert.Equal("{}", m_state.ReceivedBundleInfos.Last());
        AssertTablesLoad();
    });

    [Fact]
    public void A_new_server_version_over_a_current_store_fails_verification() => MainThreadTest.Run(async () =>
    {
        await Sync();
        m_state.Version = 8;
        // Storing the server's current bundle info makes the server answer that nothing is new,
        // while the meta record still says 7. Verification against version 8 must then fail.
        File.WriteAllText(StorePath("_bundleInfo.json"), m_state.BundleInfo);

        Assert.Equal(EDonwloadJsonResult.Retry, await Sync());
        Assert.Equal(8, VeTableStreamVersion.Instance.Version);
    });

    [Theory]
    [InlineData(TestBundles.Encryption.Aes256)]
    [InlineData(TestBundles.Encryption.ZipCrypto)]
    public void Bundles_encrypted_with_aes_or_zipcrypto_both_unpack(TestBundles.Encryption encryption) => MainThreadTest.Run(async () =>
    {
        m_state.BundleOverride = TestBundles.Bundle(TableFixtures.Set, m_state.BundleInfo, TableFixtures.TestBundlePassword, encryption);

        Assert.Equal(EDonwloadJsonResult.Success, await Sync());
        AssertTablesLoad();
    });

    /// <summary>
    /// The names cover parent folders, an absolute path, a backslash and a drive letter.
    /// "sub/x.json" would stay inside the folder, yet it is refused too, since entries must be
    /// plain file names.
    /// </summary>
    [Theory]
    [InlineData("../x", true)]
    [InlineData("../x", false)]
    [InlineData("/tmp/x", true)]
    [InlineData("sub/x.json", true)]
    [InlineData("..\\x", false)]
    [InlineData("C:x", true)]
    public void An_entry_that_would_leave_the_folder_is_refused_and_no_meta_file_is_written(string name, bool inner) => MainThreadTest.Run(async () =>
    {
        var hostile = new[] { TestBundles.Text(name, "[]") };
        m_state.BundleOverride = TestBundles.Bundle(TableFixtures.Set, m_state.BundleInfo, TableFixtures.TestBundlePassword,
            extraInner: inner ? hostile : null, extraOuter: inner ? null : hostile);

        Assert.Equal(EDonwloadJsonResult.Retry, await Sync());

        Assert.False(File.Exists(StorePath("Meta.Table.json")));
        Assert.False(File.Exists(Path.Combine(m_env.StoreRoot, "x")));
        // The trailing slash is trimmed because GetDirectoryName would otherwise return the store
        // folder itself, not its parent.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(m_env.StoreRoot.TrimEnd('/'))!, "x")));
        Assert.False(File.Exists("/tmp/x"));
        Assert.False(VeTableStreamVersion.Instance.ValidateJsonFiles(out _));
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refused_inner_or_outer_entry_keeps_every_table_of_the_bundle_out_of_the_store(bool inner) => MainThreadTest.Run(async () =>
    {
        // The bad entry follows the good ones in its archive, so unpacking straight into the store
        // would already have left tables there. Even GameConstant.json must be absent.
        var hostile = new[] { TestBundles.Text("../escape.json", "[]") };
        m_state.BundleOverride = TestBundles.Bundle(TableFixtures.Set, m_state.BundleInfo, TableFixtures.TestBundlePassword,
            extraInner: inner ? hostile : null, extraOuter: inner ? null : hostile);

        Assert.Equal(EDonwloadJsonResult.Retry, await Sync());

        Assert.False(File.Exists(StorePath("GameConstant.json")));
        Assert.Empty(Directory.GetFiles(m_env.StoreRoot, "*.json"));
        Assert.False(Directory.Exists(TempFolder));
        Assert.Contains(m_warnings, line => line.Contains("../escape.json", StringComparison.Ordinal));
    });

    public static TheoryData<string, bool> Bombs() => new()
    {
        { "one entry inflating past the ratio", true },
        { "one entry inflating past the ratio", false },
        { "entries together past the total", true },
        { "entries together past the total", false },
        { "more entries than allowed", true },
        { "more entries than allowed", false },
    };

    [Theory]
    [MemberData(nameof(Bombs))]
    public void A_bundle_that_unpacks_past_a_cap_is_refused_with_nothing_written_and_no_temporary_folder(string bomb, bool inner) => MainThreadTest.Run(async () =>
    {
        // The limits are static, so the old ones are kept here and restored in the finally block
        // even when an assertion fails.
        VeTableZipLimits limits = VeTableZipLimits.Current;
        VeTableZipLimits.Current = new VeTableZipLimits { MaxTotalBytes = 1024 * 1024, MaxEntries = 64, MaxEntryBytes = 512 * 1024 };
        try
        {
            // Each case aims at one cap. 400 KiB of zeros stays under the 512 KiB entry cap but
            // compresses extremely well; six parts of 256 KiB add up to 1.5 MiB against a total of
            // 1 MiB; 70 small files exceed 64 entries.
            KeyValuePair<string, byte[]>[] extra = bomb switch
            {
                "one entry inflating past the ratio" => new[] { new KeyValuePair<string, byte[]>("bomb.json", new byte[400 * 1024]) },
                "entries together past the total" => Enumerable.Range(0, 6).Select(i => new KeyValuePair<string, byte[]>("part" + i + ".json", RandomBytes(i, 256 * 1024))).ToArray(),
                _ => Enumerable.Range(0, 70).Select(i => TestBundles.Text("many" + i + ".json", "[]")).ToArray(),
            };
            m_state.BundleOverride = TestBundles.Bundle(TableFixtures.Set, m_state.BundleInfo, TableFixtures.TestBundlePassword,
                extraInner: inner ? extra : null, extraOuter: inner ? null : extra);

            Assert.Equal(EDonwloadJsonResult.Retry, await Sync());

            Assert.Empty(Directory.GetFiles(m_env.StoreRoot, "*.json"));
            Assert.False(Directory.Exists(TempFolder));
            Assert.Contains(m_warnings, line => line.StartsWith("Retry Meta Table download! : ", StringComparison.Ordinal));
        }
        finally
        {
            VeTableZipLimits.Current = limits;
        }
    });

    /// <summary>
    /// Random bytes hardly compress, so the parts do not trip the ratio check. The seed makes them
    /// the same on each run.
    /// </summary>
    private static byte[] RandomBytes(int seed, int length)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    [Fact]
    public void A_bundle_answer_over_the_cap_is_refused_before_it_is_written() => MainThreadTest.Run(async () =>
    {
        VeTableZipLimits limits = VeTableZipLimits.Current;
        VeTableZipLimits.Current = new VeTableZipLimits { MaxBundleBytes = 1024 };
        try
        {
            Assert.Equal(EDonwloadJsonResult.Retry, await Sync());

            // The temporary folder may be missing or empty; both show that the oversized answer
            // was not written.
            Assert.False(Directory.Exists(TempFolder) && Directory.EnumerateFileSystemEntries(TempFolder).Any());
            Assert.Empty(Directory.Exists(m_env.StoreRoot) ? Directory.GetFiles(m_env.StoreRoot, "*.json") : Array.Empty<string>());
        }
        finally
        {
            VeTableZipLimits.Current = limits;
        }
    });

    /// <summary>
    /// One address uses plain http to a host that is not loopback, the other uses loopback with a
    /// scheme other than http or https. Both end like a server that gave no answer.
    /// </summary>
    [Theory]
    [InlineData("http://game.invalid/api")]
    [InlineData("ftp://127.0.0.1/api")]
    public void A_sync_address_off_https_and_loopback_is_never_contacted(string entryUrl) => MainThreadTest.Run(async () =>
    {
        PointAt(entryUrl);

        Assert.Equal(EDonwloadJsonResult.NotResponseResult, await Sync());
        Assert.Equal(0, m_state.BundlesSent);
        Assert.Empty(m_state.ReceivedBundleInfos);
    });

    [Fact]
    public void A_bundle_that_is_not_a_zip_gives_retry_with_the_warning() => MainThreadTest.Run(async () =>
    {
        m_state.BundleOverride = new byte[] { 1, 2, 3, 4, 5 };

        Assert.Equal(EDonwloadJsonResult.Retry, await Sync());
        Assert.Contains(m_warnings, line => line.StartsWith("Retry Meta Table download! : ", StringComparison.Ordinal));
        Assert.False(File.Exists(StorePath("Meta.Table.json")));
    });

    [Fact]
    public void A_bundle_with_a_wrong_password_gives_retry() => MainThreadTest.Run(async () =>
    {
        // The archive itself is well formed; only the password differs from the one the client
        // uses, so the failure comes from decryption.
        m_state.BundleOverride = TestBundles.Bundle(TableFixtures.Set, m_state.BundleInfo, "another:password");

        Assert.Equal(EDonwloadJsonResult.Retry, await Sync());
        Assert.False(File.Exists(StorePath("Meta.Table.json")));
    });

    [Fact]
    public void An_answer_without_a_result_header_is_no_response_and_writes_nothing() => MainThreadTest.Run(async () =>
    {
        // A missing result header counts as no response, whereas a header that cannot be
        // understood gives Retry, as the next test shows.
        m_state.OmitResultHeader = true;

        Assert.Equal(EDonwloadJsonResult.NotResponseResult, await Sync());
        Assert.False(Directory.Exists(m_env.StoreRoot) && Directory.EnumerateFiles(m_env.StoreRoot).Any());
    });

    /// <summary>
    /// Enum.TryParse would read "+1" as the number 1, and the first two names would match if case
    /// were ignored, so the result text needs a stricter check than that.
    /// </summary>
    [Theory]
    [InlineData("znr_success")]
    [InlineData("Znr_Success")]
    [InlineData("+1")]
    [InlineData("1,18")]
    public void A_result_text_that_is_no_exact_name_or_number_gives_retry(string text) => MainThreadTest.Run(async () =>
    {
        m_state.ResultOverride = text;

        Assert.Equal(EDonwloadJsonResult.Retry, await Sync());
        Assert.Contains(m_warnings, line => line.StartsWith("Retry Meta Table download! : ", StringComparison.Ordinal));
    });

    [Fact]
    public void The_decimal_result_18_is_already_latest() => MainThreadTest.Run(async () =>
    {
        // The first sync fills the store, so the second is answered with "already latest", this
        // time as a number. The bundle count staying at 1 proves that it was understood.
        await Sync();
        m_state.ResultAsNumber = true;

        Assert.Equal(EDonwloadJsonResult.Success, await Sync());
        Assert.Equal(1, m_state.BundlesSent);
    });

    [Fact]
    public void An_error_result_is_shown_and_ends_as_server_error() => MainThreadTest.Run(async () =>
    {
        m_state.ResultOverride = "6";

        Assert.Equal(EDonwloadJsonResult.ServerError, await Sync());
        Assert.Equal(new[] { (ZNResult)6 }, m_shownErrors);
    });

    [Fact]
    public void Success_with_an_empty_body_is_shown_with_code_1() => MainThreadTest.Run(async () =>
    {
        // With the store already current the server has no bundle to send, so the forced success
        // result arrives with an empty body. That counts as a server error, shown with the success
        // code itself.
        await Sync();
        m_state.ResultOverride = "ZNR_SUCCESS";

        Assert.Equal(EDonwloadJsonResult.ServerError, await Sync());
        Assert.Equal(new[] { ZNResult.ZNR_SUCCESS }, m_shownErrors);
    });

    [Fact]
    public void A_server_that_never_answers_times_out_as_no_response() => MainThreadTest.Run(async () =>
    {
        m_state.NeverAnswer = true;
        // A short timeout keeps the test quick; DisposeAsync sets it back to 30 seconds.
        VeTableStreamProcess.RequestTimeout = TimeSpan.FromMilliseconds(300);

        Assert.Equal(EDonwloadJsonResult.NotResponseResult, await Sync());
    });

    [Fact]
    public void A_closed_port_is_no_response() => MainThreadTest.Run(async () =>
    {
        using var closed = new Game.Tests.Net.ClosedPort();
        PointAt(closed.Url + "/api");

        Assert.Equal(EDonwloadJsonResult.NotResponseResult, await Sync());
    });

    [Theory]
    [InlineData("abc", 0)]
    [InlineData(null, 0)]
    [InlineData("12", 12)]
    public void The_version_header_is_stored_for_every_answer(string? header, int version) => MainThreadTest.Run(async () =>
    {
        // Without a result header the sync ends as no response, yet the version must still be
        // stored. Text that is no number, or an empty header, gives 0.
        m_state.OmitResultHeader = true;
        m_state.VersionHeaderOverride = header ?? "";

        await Sync();

        Assert.Equal(version, VeTableStreamVersion.Instance.Version);
    });

    [Fact]
    public void A_forced_attempt_empties_the_store_even_when_it_fails_before_unpacking() => MainThreadTest.Run(async () =>
    {
        await Sync();
        m_state.OmitResultHeader = true;

        // The store is emptied before the answer is known, so a failed forced attempt leaves no
        // tables, not the old ones.
        Assert.Equal(EDonwloadJsonResult.NotResponseResult, await Sync(force: true));
        Assert.Empty(Directory.EnumerateFileSystemEntries(m_env.StoreRoot));
    });

    [Fact]
    public void An_entry_url_with_a_trailing_slash_reaches_the_same_endpoint() => MainThreadTest.Run(async () =>
    {
        PointAt(m_server.BaseUrl + "/api/");

        Assert.Equal(EDonwloadJsonResult.Success, await Sync());
        Assert.Contains("POST /metasync/sync", m_server.Journal.Snapshot());
    });

    /// <summary>
    /// Trailing slashes are removed before the last segment is dropped, so "/api//" acts like
    /// "/api". An address without a path has nothing to drop, and "/v2/api" keeps its "/v2".
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5000/api", "http://127.0.0.1:5000/metasync/sync")]
    [InlineData("http://127.0.0.1:5000/api/", "http://127.0.0.1:5000/metasync/sync")]
    [InlineData("http://127.0.0.1:5000/api//", "http://127.0.0.1:5000/metasync/sync")]
    [InlineData("https://game.example/v2/api", "https://game.example/v2/metasync/sync")]
    [InlineData("http://127.0.0.1:5000", "http://127.0.0.1:5000/metasync/sync")]
    [InlineData("http://127.0.0.1:5000/", "http://127.0.0.1:5000/metasync/sync")]
    public void The_meta_sync_address_drops_the_last_path_segment(string entryUrl, string expected)
    {
        Assert.Equal(expected, VeTableStreamProcess.GetMetaSyncURL(entryUrl));
    }

    [Fact]
    public void A_table_of_the_extraction_that_cannot_be_read_fails_the_re_encryption()
    {
        string folder = Path.Combine(m_env.PersistentPath, "extracted");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "A.json"), "[]");
        // A.json can be read and Missing.json cannot; one unreadable name must fail the whole call
        // instead of being skipped.
        var encript = new VeTableStreamProcess.EncriptJson(new[] { "A.json", "Missing.json" });

        Assert.ThrowsAny<IOException>(() => encript.CopyAndEncriptJson(folder));
    }

    [Theory]
    [InlineData("../Outside.json")]
    [InlineData("/etc/passwd")]
    [InlineData("a/b.json")]
    public void A_name_outside_the_store_is_refused_by_the_re_encryption(string name)
    {
        var encript = new VeTableStreamProcess.EncriptJson(new[] { name });

        // InvalidDataException is not an IOException, so this shows that the name was rejected,
        // not that a file failed to open.
        Assert.Throws<InvalidDataException>(() => encript.CopyAndEncriptJson(m_env.PersistentPath));
    }
}
