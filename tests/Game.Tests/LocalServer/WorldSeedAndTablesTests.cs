/*
 * Checks how the local server gets its data and how it pushes to players: the seed that builds the
 * sample account, the published tables, and the notification channel. The seed and table tests
 * call the loaders directly, with no server running. The push test starts a server through
 * WorldRig, opens a TCP channel per player with ChannelAsync and reads frame ids with NextIdAsync.
 * Its order matters: an account logs in over HTTP first, because the channel login sends the user
 * index and token from that answer, and both channels must be open before the requests that push.
 */
using System;
using System.IO;
using System.Linq;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;
using ContentPacker.Tables;
using Game.Tests.Table;
using LocalServer.Meta;
using LocalServer.Noti;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer;

public sealed class WorldSeedAndTablesTests
{
    [Fact]
    public void The_server_seed_and_the_protocol_tests_read_one_sample_player()
    {
        // Both paths lead into the source tree, not the build output, and the copies are compared
        // byte for byte, so even a changed line ending in one of them fails the test.
        string seed = Path.Combine(TableFixtures.RepositoryRoot, "tools", "LocalServer", "Seed", WorldSeed.LoginFileName);
        string protocol = Path.Combine(TableFixtures.RepositoryRoot, "tests", "Protocol.Tests", "Fixtures", WorldSeed.LoginFileName);
        Assert.Equal(File.ReadAllBytes(seed), File.ReadAllBytes(protocol));
    }

    [Fact]
    public void The_world_seed_merges_over_the_login_seed_and_writes_relative_times_from_the_clock()
    {
        string root = Path.Combine(Path.GetTempPath(), "seed-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Seed"));
        try
        {
            File.Copy(Path.Combine(AppContext.BaseDirectory, "Seed", WorldSeed.LoginFileName), Path.Combine(root, "Seed", WorldSeed.LoginFileName));
            // The overlay sets dia_free but no level, so the level 27 checked below has to come
            // from the copied login seed; replacing user_info whole instead of merging it would
            // lose that value.
            File.WriteAllText(Path.Combine(root, "Seed", WorldSeed.WorldFileName), """
                {
                  "SampleAccount": {
                    "Login": { "user_info": { "dia_free": 7 }, "party_raid_base_at": "now+2h" },
                    "State": { "Tutorials": [ { "group": 1, "marker": 30 } ] }
                  },
                  "World": { "Rankings": { "pvp": [ { "UserIdx": 1000001, "Score": "now-1d" } ] } }
                }
                """);

            // A fixed clock makes the relative times exact: "now+2h" becomes 1,000,000 + 7,200 =
            // 1,007,200 and "now-1d" becomes 1,000,000 - 86,400 = 913,600.
            WorldSeed seed = WorldSeed.Load(root, () => 1_000_000);

            UserLoginRes login = seed.NewLogin();
            Assert.Equal(7, login.user_info!.dia_free);
            Assert.Equal(27, login.user_info.lv);
            Assert.Equal(1_000_000 + 7200, login.party_raid_base_at);
            Assert.Equal(30, Assert.Single(seed.SampleState.Tutorials).marker);
            Assert.Equal(1_000_000 - 86400, Assert.Single(seed.World.Rankings["pvp"]).Score);
            // The overlay gives no NextUserIdx, so the counter has to follow from the sample
            // player's own index.
            Assert.Equal(login.user_info.user_idx + 1, seed.World.NextUserIdx);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_server_reads_the_published_rows_through_the_game_row_classes_and_follows_a_replaced_set()
    {
        var state = new MetaSyncState();
        // The set is passed as a function, so that a later lookup can see the set that SetTables
        // put in place.
        var tables = new ServerTables(() => state.GetTables(AppContext.BaseDirectory));

        Assert.Equal(100, tables.Of<VeTableUserLvData>().Count);
        Assert.NotNull(tables.Get<VeTableItemMatData>(10001));

        int version = state.Version;
        // The new ItemMat holds the single row 5, so a row 10001 kept from the lookup above would
        // be caught below.
        state.SetTables(state.GetTables(AppContext.BaseDirectory).With("ItemMat", "[{\"Id\":5}]"));

        Assert.Null(tables.Get<VeTableItemMatData>(10001));
        Assert.NotNull(tables.Get<VeTableItemMatData>(5));
        Assert.NotEqual(version, state.Version);
    }

    [Fact]
    public void The_published_version_follows_the_content_of_the_set()
    {
        TableSet set = TableFixtures.Set;
        Assert.Equal(set.ContentVersion, TableSet.FromFolder(TableFixtures.SetFolder).ContentVersion);
        // A trailing space leaves the rows the same yet must change the version, so the version
        // follows the table's text and not its parsed rows.
        Assert.NotEqual(set.ContentVersion, set.With("ItemMat", set.Tables["ItemMat"] + " ").ContentVersion);
        Assert.NotEqual(set.ContentVersion, set.Without("Alba").ContentVersion);
        Assert.True(set.ContentVersion > 0);
    }

    [Fact]
    public async Task A_push_goes_to_its_account_only_and_only_once_the_request_is_stored()
    {
        // The handler asks for both pushes before it returns its result, so a refused request has
        // pushes that must be dropped.
        await using WorldRig rig = await WorldRig.StartAsync(handlers: h => h.Add<PassPointBuyReq, PassPointBuyRes>(static (request, context) =>
        {
            context.Push(30, new HomeInfoRes());
            context.PushAll(31, new HomeInfoRes());
            return request.meta_id == 0 ? (ZNResult.ZNR_SUCCESS, new PassPointBuyRes()) : (ZNResult.BadMetaId, null);
        }));
        UserLoginRes a = await rig.LoginAsync("guest-a");
        // This client names no session and guest-b logs in last, so the purchases below count as
        // guest-b's and push 30 belongs to that account.
        UserLoginRes b = await rig.LoginAsync("guest-b");
        using TcpClient channelA = await ChannelAsync(rig, a);
        using TcpClient channelB = await ChannelAsync(rig, b);

        await rig.PostAsync<PassPointBuyReq, PassPointBuyRes>(new PassPointBuyReq { meta_id = 1 });
        await rig.PostAsync<PassPointBuyReq, PassPointBuyRes>(new PassPointBuyReq { meta_id = 0 });

        // Two entries and not four: the refused request with meta_id 1 left none.
        Assert.Equal(new[] { "PUSH 30", "PUSH 31" }, rig.Server.Journal.Snapshot().Where(e => e.StartsWith("PUSH", StringComparison.Ordinal)));
        Assert.Equal(30, await NextIdAsync(channelB));
        Assert.Equal(31, await NextIdAsync(channelB));
        // Frames arrive in order, so reading 31 first on this channel shows that 30 was not sent
        // to guest-a.
        Assert.Equal(31, await NextIdAsync(channelA));
    }

    private static async Task<TcpClient> ChannelAsync(WorldRig rig, UserLoginRes login)
    {
        var client = new TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, rig.Server.Options.NotiPort);
        byte[] frame = NotiFrame.Encode(NotiServer.LoginReqId, new NotiLoginReq { user_idx = login.user_info!.user_idx, token = login.noti_server_token });
        await client.GetStream().WriteAsync(frame);
        // Waiting for the answer takes it off the stream, so the caller's next read is a push, and
        // the server has handled the login before a push is triggered.
        Assert.Equal(NotiServer.LoginResId, await NextIdAsync(client));
        return client;
    }

    private static async Task<int> NextIdAsync(TcpClient client)
    {
        // A guard for a loaded machine, never a pace: the read ends as soon as the frame comes.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // A null frame means the channel closed, which is raised as an error here instead of being
        // read as an id.
        byte[] frame = await NotiFrame.ReadAsync(client.GetStream(), timeout.Token) ?? throw new EndOfStreamException();
        return NotiFrame.IdOf(frame);
    }
}
