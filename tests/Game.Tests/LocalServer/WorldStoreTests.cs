/*
 * Checks what a world keeps in its SQLite file across requests and restarts, and how much a server
 * remembers of its traffic. Tests that restart dispose one server before starting the next on the
 * same file, so the second start reads what the first one stored. The handlers from SpendHandlers
 * make PassPointBuyReq spend currency, and the balances are then followed from the sample
 * account's 2480 free. Tests that pass no file run on a world in memory.
 */
using System;
using System.IO;
using System.Threading.Tasks;
using LocalServer.Hosting;
using LocalServer.World;
using Microsoft.Data.Sqlite;
using Xunit;
using ZN.Json;
using ZN_PROTO;

namespace Game.Tests.LocalServer;

public sealed class WorldStoreTests : IDisposable
{
    private readonly string m_folder;
    private readonly string m_file;

    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so no case meets a
    /// world file left by another.
    /// </summary>
    public WorldStoreTests()
    {
        m_file = WorldRig.TempWorldFile(out m_folder);
    }

    public void Dispose()
    {
        // Pooled connections can keep the database file open after they are disposed, and on
        // Windows an open file would make the folder's deletion fail, so the pools are cleared
        // first.
        SqliteConnection.ClearAllPools();
        Directory.Delete(m_folder, recursive: true);
    }

    /// <summary>
    /// Two ways to fail after the spend: a handler that throws, answered with 9999, and one that
    /// returns an error result. Both must leave the same state behind.
    /// </summary>
    [Theory]
    [InlineData(SpendHandlers.Throw, "9999")]
    [InlineData(SpendHandlers.Refuse, nameof(ZNResult.BadMetaId))]
    public async Task A_request_that_fails_after_spending_leaves_the_currency_in_memory_and_on_disk(int metaId, string result)
    {
        int dia;
        long guildIdx;
        await using (WorldRig rig = await WorldRig.StartAsync(m_file, handlers: SpendHandlers.Register))
        {
            UserLoginRes login = await rig.LoginAsync("guest-a");
            // Free and paid currency are summed because a spend can draw on both. The guild
            // counter is noted too, so that the check covers the world's state as well as the
            // account's.
            dia = login.user_info!.dia_free + login.user_info.dia;
            guildIdx = rig.World.State.NextGuildIdx;

            (string answered, PassPointBuyRes? res) = await rig.PostAsync<PassPointBuyReq, PassPointBuyRes>(SpendHandlers.Spend(100, metaId));

            Assert.Equal(result, answered);
            Assert.Null(res);
            // The failed answer carries no body, so the balance is read from the server's live
            // player.
            Assert.Equal(dia, rig.Api.Player.Login.user_info!.dia_free + rig.Api.Player.Login.user_info!.dia);
            Assert.Equal(guildIdx, rig.World.State.NextGuildIdx);
        }
        // The second server has nothing but the file to go by, so a spend undone in memory but
        // written to disk would show here. It needs no spend handlers, since it just logs in.
        await using (WorldRig again = await WorldRig.StartAsync(m_file))
        {
            UserLoginRes login = await again.LoginAsync("guest-a");
            Assert.Equal(dia, login.user_info!.dia_free + login.user_info.dia);
            Assert.Equal(guildIdx, again.World.State.NextGuildIdx);
        }
    }

    [Fact]
    public async Task A_restart_on_the_same_file_returns_the_same_player()
    {
        byte[] before;
        await using (WorldRig rig = await WorldRig.StartAsync(m_file, handlers: SpendHandlers.Register))
        {
            await rig.LoginAsync("guest-a");
            (string result, PassPointBuyRes? res) = await rig.PostAsync<PassPointBuyReq, PassPointBuyRes>(SpendHandlers.Spend(2500));
            Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), result);
            // 2500 is more than the free currency: 2480 comes from the free part, leaving 0, and
            // the other 20 from the paid part, leaving the 100 checked after the restart. Hence
            // two changes in the answer.
            Assert.Equal(2, res!.item_change_list!.Count);
            // Taken after the spend and as bytes, so that the comparison after the restart covers
            // the whole login and not just the two balances.
            before = WithoutSessionFields(rig.Api.Player.Login);
        }
        await using (WorldRig again = await WorldRig.StartAsync(m_file))
        {
            UserLoginRes login = await again.LoginAsync("guest-a");
            Assert.Equal(0, login.user_info!.dia_free);
            Assert.Equal(100, login.user_info.dia);
            Assert.Equal(before, WithoutSessionFields(login));
        }
    }

    // The server time, the channel's port and its token belong to the run, not to the player.
    private static byte[] WithoutSessionFields(UserLoginRes login)
    {
        // The round trip through JSON makes a separate copy; clearing the fields on the argument
        // itself would change the running server's player.
        UserLoginRes copy = ZNJson.Deserialize<UserLoginRes>(ZNJson.Serialize(login))!;
        copy.current_server_time = 0;
        copy.noti_server_port = 0;
        copy.noti_server_token = null;
        return ZNJson.Serialize(copy);
    }

    /// <summary>
    /// Null content tells the test to make a real world and then mark it with version 99; the other
    /// case is written to the file as it stands.
    /// </summary>
    public static TheoryData<string, byte[]?> ForeignFiles() => new()
    {
        { "schema version 99", null },
        { "not a world of this server", global::System.Text.Encoding.UTF8.GetBytes("a text file, not a database at all\n") },
    };

    [Theory]
    [MemberData(nameof(ForeignFiles))]
    public async Task A_file_of_another_version_or_kind_is_refused_with_its_message_and_left_untouched(string message, byte[]? content)
    {
        if (content == null)
        {
            await using (WorldRig rig = await WorldRig.StartAsync(m_file))
                await rig.LoginAsync("guest-a");
            // Without pooling, disposing this connection really closes the file, so no handle is
            // left when its bytes are read and the server starts on it.
            using (var connection = new SqliteConnection("Data Source=" + m_file + ";Pooling=False"))
            {
                connection.Open();
                using SqliteCommand command = connection.CreateCommand();
                // The checkpoint moves what is in the write-ahead log into the main file and
                // empties the log. user_version is the integer SQLite keeps in the file header for
                // an application's own schema number.
                command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE); PRAGMA user_version = 99;";
                command.ExecuteNonQuery();
            }
        }
        else
        {
            File.WriteAllBytes(m_file, content);
        }
        // Read after the connection has closed, so that a late write by the test itself can't be
        // mistaken for one by the server.
        byte[] bytes = File.ReadAllBytes(m_file);

        // The world file is opened while the server starts, so the refusal comes out of StartAsync
        // and there is no rig to dispose.
        var refused = await Assert.ThrowsAsync<WorldStoreException>(() => WorldRig.StartAsync(m_file));

        Assert.Contains(message, refused.Message);
        Assert.Contains("left as it is", refused.Message);
        Assert.Equal(bytes, File.ReadAllBytes(m_file));
    }

    [Fact]
    public async Task A_fresh_start_keeps_the_old_file_aside_and_seeds_a_new_world()
    {
        await using (WorldRig rig = await WorldRig.StartAsync(m_file, handlers: SpendHandlers.Register))
        {
            await rig.LoginAsync("guest-a");
            await rig.PostAsync<PassPointBuyReq, PassPointBuyRes>(SpendHandlers.Spend(10));
        }
        // WorldRig.StartAsync has no parameter for FreshWorld, so this server is started from its
        // options directly.
        var options = new LocalServerOptions { DataRoot = AppContext.BaseDirectory, WorldFile = m_file, FreshWorld = true };
        await using (LocalGameServer server = await LocalGameServer.StartAsync(options))
        {
            GameWorld world = server.GetService<GameWorld>();
            // The old world stood at 2480 - 10 = 2470, so 2480 can't have come from it. The null
            // platform id below likewise shows an account that no login has taken yet.
            Assert.Equal(2480, world.SampleAccount.Login.user_info!.dia_free);
            Assert.Null(world.SampleAccount.PlatformId);
        }
        Assert.True(File.Exists(m_file + ".bak"));
    }

    [Fact]
    public async Task Two_guest_ids_get_two_accounts_and_each_keeps_its_own_state()
    {
        await using WorldRig rig = await WorldRig.StartAsync(m_file, handlers: SpendHandlers.Register);
        UserLoginRes first = await rig.LoginAsync("guest-a");
        await rig.PostAsync<PassPointBuyReq, PassPointBuyRes>(SpendHandlers.Spend(80));
        // From here on the client's requests count as guest-b's, so the spend of 80 has to come
        // before this login.
        UserLoginRes second = await rig.LoginAsync("guest-b");

        Assert.NotEqual(first.user_info!.user_idx, second.user_info!.user_idx);
        Assert.NotEqual(first.noti_server_token, second.noti_server_token);
        Assert.Equal(2480, second.user_info.dia_free);
        // Two logins give two accounts, not three: the seeded sample account goes to one of the
        // guests instead of staying beside them.
        Assert.Equal(2, rig.World.Accounts.Count);

        UserLoginRes back = await rig.LoginAsync("guest-a");
        Assert.Equal(first.user_info.user_idx, back.user_info!.user_idx);
        // 2480 - 80 = 2400: guest-a's spend is still there after guest-b logged in with a full
        // 2480.
        Assert.Equal(2400, back.user_info.dia_free);
    }

    [Fact]
    public async Task A_request_sent_again_by_a_retry_is_answered_from_the_first_result_and_applied_once()
    {
        await using WorldRig rig = await WorldRig.StartAsync(handlers: SpendHandlers.Register);
        await rig.LoginAsync("guest-a");

        (_, PassPointBuyRes? first) = await rig.PostAsync<PassPointBuyReq, PassPointBuyRes>(SpendHandlers.Spend(30));
        // The new connection is what makes the next, identical request a retry; on the old one it
        // would be a second purchase.
        rig.NewConnection();
        (string result, PassPointBuyRes? retried) = await rig.PostAsync<PassPointBuyReq, PassPointBuyRes>(SpendHandlers.Spend(30));

        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), result);
        Assert.Equal(ZNJson.Serialize(first), ZNJson.Serialize(retried));
        // 2480 - 30 = 2450, so the spend was applied once although the request came twice.
        Assert.Equal(2450, rig.Api.Player.Login.user_info!.dia_free);

        // The same purchase again on the connection that received the answer is a new purchase.
        await rig.PostAsync<PassPointBuyReq, PassPointBuyRes>(SpendHandlers.Spend(30));
        // The second connection has received its answer by now, so the same body spends again:
        // 2450 - 30 = 2420.
        Assert.Equal(2420, rig.Api.Player.Login.user_info!.dia_free);
    }

    [Fact]
    public async Task The_record_of_requests_is_bounded_and_keeps_large_bodies_only_when_asked()
    {
        await using WorldRig rig = await WorldRig.StartAsync();
        // Twelve requests against a limit of eight: the four oldest records have to go.
        rig.Api.MaxRecorded = 8;
        var big = new UserRegisterReq { user_name = new string('n', 20000), char_name = "c" };
        for (int i = 0; i < 12; i++)
            await rig.PostAsync<UserRegisterReq, UserRegisterRes>(big);
        var received = rig.Api.Received();
        Assert.Equal(8, received.Count);
        // The newest record keeps the length of a large body but not its bytes, so its size can
        // still be looked up.
        Assert.Empty(received[^1].Body);
        Assert.True(received[^1].BodyLength > 20000);

        // Setting this affects the requests that follow, so the same body is posted once more
        // before the check.
        rig.Api.RecordBodies = true;
        await rig.PostAsync<UserRegisterReq, UserRegisterRes>(big);
        Assert.Equal(rig.Api.Received()[^1].BodyLength, rig.Api.Received()[^1].Body.Length);
    }

    [Fact]
    public async Task A_server_without_journals_keeps_nothing_of_its_requests_or_channel_frames_and_a_journal_is_bounded()
    {
        await using (WorldRig quiet = await WorldRig.StartAsync(journals: false))
        {
            var big = new UserRegisterReq { user_name = new string('n', 20000), char_name = "c" };
            for (int i = 0; i < 200; i++)
                await quiet.PostAsync<UserRegisterReq, UserRegisterRes>(big);
            global::LocalServer.Noti.NotiServer noti = quiet.Server.GetService<global::LocalServer.Noti.NotiServer>();
            await SendFramesAsync(noti, 20000);

            Assert.Empty(quiet.Api.Received());
            Assert.Empty(quiet.Server.Journal.Snapshot());
            Assert.Empty(noti.Logins);
        }

        await using WorldRig rig = await WorldRig.StartAsync();
        // The limit is far below the number of frames sent next, so the journal has to drop older
        // entries.
        rig.Server.Journal.MaxEntries = 16;
        for (int i = 0; i < 40; i++)
            await rig.PostAsync<HomeInfoReq, HomeInfoRes>(new HomeInfoReq());
        await SendFramesAsync(rig.Server.GetService<global::LocalServer.Noti.NotiServer>(), 100);
        // The last 16 entries are all channel frames: whatever the 40 requests wrote has been
        // pushed out, which shows that the oldest entries go first.
        Assert.Equal(global::System.Linq.Enumerable.Repeat("NOTI 7", 16), rig.Server.Journal.Snapshot());
    }

    // Empty frames of an id the channel does not answer, then a close; back once the server has read them all.
    private static async Task SendFramesAsync(global::LocalServer.Noti.NotiServer noti, int count)
    {
        byte[] frame = global::LocalServer.Noti.NotiFrame.Build(7, global::System.ReadOnlySpan<byte>.Empty);
        // Frames are sent 500 to a write, which keeps the number of writes small for large counts.
        var batch = new byte[frame.Length * 500];
        for (int i = 0; i < 500; i++)
            frame.CopyTo(batch, i * frame.Length);
        using (var client = new global::System.Net.Sockets.TcpClient())
        {
            await client.ConnectAsync(global::System.Net.IPAddress.Loopback, noti.Port);
            global::System.Net.Sockets.NetworkStream stream = client.GetStream();
            // The count is rounded up to whole batches: 20000 takes 40 writes, while 100 still
            // sends 500 frames.
            for (int sent = 0; sent < count; sent += 500)
                await stream.WriteAsync(batch);
            await stream.FlushAsync();
        }
        var waited = global::System.Diagnostics.Stopwatch.StartNew();
        // No session is open before the server accepts the connection either, so the connection
        // count is checked as well; otherwise the wait could end before a frame was read. This
        // relies on the server having had no earlier channel connection, as is so for both
        // callers.
        while ((noti.ConnectionCount == 0 || noti.OpenSessionCount > 0) && waited.Elapsed < TimeSpan.FromSeconds(30))
            await Task.Delay(10);
        Assert.Equal(0, noti.OpenSessionCount);
    }
}
