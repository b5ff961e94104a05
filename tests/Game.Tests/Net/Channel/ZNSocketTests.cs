using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Net;
using System.Threading;
using System.Threading.Tasks;
using Engine.Platform;
using LocalServer.Hosting;
using LocalServer.Noti;
using Xunit;
using ZN.Json;
using ZN_PROTO;

namespace Game.Tests.Net.Channel;

[Collection(GameHostCollection.Name)]
public sealed class ZNSocketTests : IAsyncLifetime
{
    private LocalGameServer m_server = null!;
    private readonly ZNSocket m_socket = new();
    private readonly List<(string Message, LogType Type)> m_logs = new();

    private NotiServer Noti => m_server.GetService<NotiServer>();

    public Task InitializeAsync() => MainThreadTest.RunToTask(async () =>
    {
        m_server = await LocalGameServer.StartAsync();
        Log.Received += OnLog;
    });

    public Task DisposeAsync() => MainThreadTest.RunToTask(async () =>
    {
        Log.Received -= OnLog;
        m_socket.Close();
        await m_server.DisposeAsync();
    });

    private void OnLog(string message, string stackTrace, LogType type)
    {
        lock (m_logs)
            m_logs.Add((message, type));
    }

    private List<ChannelServerProtocol> Drain()
    {
        var ids = new List<ChannelServerProtocol>();
        while (m_socket.RecvPacket() is { } entry)
            ids.Add(entry.id);
        return ids;
    }

    private void WaitQueued(int count)
    {
        var clock = Stopwatch.StartNew();
        while (m_socket.QueueCount < count)
        {
            Assert.True(clock.Elapsed < ChannelRig.Patience, "only " + m_socket.QueueCount + " entries arrived");
            Thread.Sleep(1);
        }
    }

    private static void WaitUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < ChannelRig.Patience, "condition not met");
            Thread.Sleep(1);
        }
    }

    private async Task ConnectAndLoginAsync()
    {
        await m_socket.Connect("127.0.0.1", Noti.Port);
        var login = new NotiLoginReq { user_idx = ChannelRig.SampleUserIdx, token = ChannelRig.LogInSample(m_server) };
        await m_socket.SendAsync(NotiServer.LoginReqId, ZNJson.Serialize(login));
        WaitQueued(2);
        Assert.Equal(new[] { ChannelServerProtocol.OnConnect, ChannelServerProtocol.NOTI_LOGIN_RES_ID }, Drain());
    }

    [Fact]
    public void Sending_while_idle_logs_a_warning_and_sends_nothing() => MainThreadTest.Run(async () =>
    {
        await m_socket.SendAsync(21, new byte[] { 1 });

        Assert.Contains(("[Net] Send error, not connected", LogType.Warning), m_logs);
        Assert.Equal(0, m_socket.QueueCount);
        Assert.Equal(0, Noti.ConnectionCount);
    });

    [Fact]
    public void A_refused_connect_logs_the_failure_and_queues_OnConnectFail() => MainThreadTest.Run(async () =>
    {
        using var closed = new ClosedPort();
        await m_socket.Connect("127.0.0.1", closed.Port);

        Assert.Equal(new[] { ChannelServerProtocol.OnConnectFail }, Drain());
        Assert.False(m_socket.IsTryConnect);
        Assert.False(m_socket.IsConnected);
        Assert.Contains(m_logs, l => l.Type == LogType.Error && l.Message.StartsWith("[Net] Sock Connect error :", StringComparison.Ordinal));
    });

    [Fact]
    public void An_address_that_does_not_resolve_queues_OnConnectFail() => MainThreadTest.Run(async () =>
    {
        m_socket.HostResolver = (_, _) => Task.FromResult(Array.Empty<IPAddress>());

        await m_socket.Connect("nowhere.test", Noti.Port);

        Assert.Equal(new[] { ChannelServerProtocol.OnConnectFail }, Drain());
        Assert.Contains(("Failed to resolve address nowhere.test", LogType.Error), m_logs);
        Assert.False(m_socket.CheckConnect());
    });

    [Fact]
    public void While_the_name_lookup_runs_a_connect_only_changes_the_remembered_address() => MainThreadTest.Run(async () =>
    {
        var lookup = new TaskCompletionSource<IPAddress[]>(TaskCreationOptions.RunContinuationsAsynchronously);
        int lookups = 0;
        m_socket.HostResolver = (_, _) =>
        {
            Interlocked.Increment(ref lookups);
            return lookup.Task;
        };

        Task first = m_socket.Connect("noti.test", Noti.Port);
        Task second = m_socket.Connect("other.test", 99);

        Assert.False(first.IsCompleted);
        Assert.True(second.IsCompleted);
        Assert.True(m_socket.CheckConnect());
        Assert.Equal(("other.test", 99), (m_socket.Addr, m_socket.Port));

        // Both families answer; the attempt takes IPv4, where the listener is.
        lookup.SetResult(new[] { IPAddress.IPv6Loopback, IPAddress.Loopback });
        await first;

        Assert.True(m_socket.IsConnected);
        Assert.Equal(1, lookups);
        Assert.Equal(new[] { ChannelServerProtocol.OnConnect }, Drain());
    });

    [Fact]
    public void A_close_during_the_name_lookup_abandons_the_attempt() => MainThreadTest.Run(async () =>
    {
        var lookup = new TaskCompletionSource<IPAddress[]>(TaskCreationOptions.RunContinuationsAsynchronously);
        m_socket.HostResolver = (_, _) => lookup.Task;

        Task attempt = m_socket.Connect("noti.test", Noti.Port);
        m_socket.Close();
        Assert.False(m_socket.IsTryConnect);
        lookup.SetResult(new[] { IPAddress.Loopback });
        await attempt;

        Assert.False(m_socket.IsConnected);
        Assert.Empty(Drain());
        Assert.Equal(0, Noti.ConnectionCount);
    });

    [Fact]
    public void After_the_server_closes_the_connection_OnDisconnect_follows_every_frame_received_before() => MainThreadTest.Run(async () =>
    {
        await ConnectAndLoginAsync();
        byte[] two = [.. NotiFrame.Encode(21, new GuildJoinNoti { guild_idx = 1 }), .. NotiFrame.Encode(21, new GuildJoinNoti { guild_idx = 2 })];
        await Noti.PushRawAsync(two);
        WaitQueued(2);

        Noti.DropAll();
        WaitQueued(3);

        Assert.Equal(new[] { ChannelServerProtocol.GUILD_JOIN_NOTI_ID, ChannelServerProtocol.GUILD_JOIN_NOTI_ID, ChannelServerProtocol.OnDisconnect }, Drain());
        Assert.False(m_socket.IsConnected);
        Assert.False(m_socket.CheckConnect());
    });

    [Fact]
    public void A_replaced_connection_queues_nothing_once_it_is_gone() => MainThreadTest.Run(async () =>
    {
        await ConnectAndLoginAsync();

        await m_socket.Connect("127.0.0.1", Noti.Port);
        // The server sees the first connection end, so its receive side on the client has ended too.
        WaitUntil(() => Noti.ConnectionCount == 2 && Noti.OpenSessionCount == 1);
        Noti.DropAll();
        WaitQueued(2);

        Assert.Equal(new[] { ChannelServerProtocol.OnConnect, ChannelServerProtocol.OnDisconnect }, Drain());
    });

    [Fact]
    public void A_connect_begun_on_the_main_thread_ends_while_no_frame_runs()
    {
        using var game = new GameTestHost();

        // Blocking the main thread: a continuation waiting for its context pump would never run.
        Task connect = m_socket.Connect("127.0.0.1", Noti.Port);

        Assert.True(connect.Wait(ChannelRig.Patience), "the connect waited for a frame");
        Assert.True(m_socket.IsConnected);
        Assert.False(m_socket.IsTryConnect);
    }
    [Fact]
    public void A_server_flooding_1_MB_frames_fills_the_queue_only_to_the_cap_and_every_frame_arrives_in_order() => MainThreadTest.Run(async () =>
    {
        const long cap = 4L * 1024 * 1024;
        const int frames = 48;
        const int payloadLength = ZNSocket.MsgResolver.BUFF_SIZE - ZNSocket.MsgResolver.PROTOCOL_SIZE;
        m_socket.MaxQueuedBytes = cap;
        await ConnectAndLoginAsync();
        Task flood = Task.Run(async () =>
        {
            for (int i = 0; i < frames; i++)
            {
                byte[] payload = new byte[payloadLength];
                global::System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(payload, i);
                await Noti.PushPayloadAsync((int)ChannelServerProtocol.GUILD_JOIN_NOTI_ID, payload);
            }
        });

        WaitUntil(() => m_socket.QueuedBytes >= cap);
        await Task.Delay(200);
        long peak = m_socket.QueuedBytes;
        Assert.True(peak <= cap + ZNSocket.MsgResolver.BUFF_SIZE, "held " + peak + " bytes");

        var clock = Stopwatch.StartNew();
        int next = 0;
        while (next < frames)
        {
            Assert.True(clock.Elapsed < ChannelRig.Patience, "only " + next + " frames arrived");
            peak = Math.Max(peak, m_socket.QueuedBytes);
            if (m_socket.RecvPacket() is not { } entry)
            {
                Thread.Sleep(1);
                continue;
            }
            Assert.Equal(ChannelServerProtocol.GUILD_JOIN_NOTI_ID, entry.id);
            Assert.Equal(next, global::System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(entry.bytes));
            next++;
        }
        await flood;
        Assert.True(peak <= cap + ZNSocket.MsgResolver.BUFF_SIZE, "held " + peak + " bytes");
        Assert.Equal(0, m_socket.QueuedBytes);
    });

    [Fact]
    public void A_pushed_frame_with_a_connection_event_id_is_a_frame_not_an_event() => MainThreadTest.Run(async () =>
    {
        await ConnectAndLoginAsync();

        await Noti.PushPayloadAsync((int)ChannelServerProtocol.OnConnect, Array.Empty<byte>());
        WaitQueued(1);

        ZNSocket.QueueObject entry = m_socket.RecvPacket()!;
        Assert.Equal(ChannelServerProtocol.OnConnect, entry.id);
        Assert.False(entry.IsConnectionEvent);
    });
}
