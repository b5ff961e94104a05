using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using Engine.Platform;
using Engine.Timing;
using LocalServer.Noti;
using R3;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Net.Channel;

[Collection(GameHostCollection.Name)]
public sealed class ZNChannelSocketTests : IDisposable
{
    private readonly ChannelRig m_rig = new();

    public void Dispose()
    {
        m_rig.Dispose();
    }

    private static byte[] GuildJoinFrame(long guildIdx) => NotiFrame.Encode(21, new GuildJoinNoti { guild_idx = guildIdx });

    private long GuildIdx => m_rig.Data.User!.GuildIdx.Value;

    [Fact]
    public void The_login_frame_carries_the_player_data_byte_for_byte()
    {
        m_rig.Data.User!.GuildIdx.Value = 42;

        m_rig.ConnectAndLogin();

        string json = "{\"platform_id\":\"platform-7\",\"user_idx\":1000001,\"guild_idx\":42,\"server_group\":1,\"token\":\"" + m_rig.SampleToken + "\"}";
        byte[] payload = Encoding.UTF8.GetBytes(json);
        byte[] expected = [0, 0, 0, (byte)(payload.Length + 4), 0, 0, 0, 10, .. payload];
        Assert.Equal(expected, Assert.Single(m_rig.Noti.Logins).Frame);
        Assert.Contains("NOTI 10", m_rig.Server.Journal.Snapshot());
    }

    [Fact]
    public void With_the_debug_switch_on_the_login_frame_is_logged_with_its_token_and_account_masked()
    {
        Engine.Storage.Prefs.SetString(VeDebug.TagDebugModeKey, "1");
        try
        {
            VeDebug.Instance.SceneObject.DestroyImmediate();
            _ = VeDebug.Instance;

            m_rig.ConnectAndLogin();

            List<string> lines;
            lock (m_rig.Logs)
                lines = m_rig.Logs.Select(entry => entry.Message).ToList();
            Assert.DoesNotContain(lines, line => line.Contains(m_rig.SampleToken) || line.Contains("platform-7"));
            if (VeDebug.VerboseLogCompiledIn)
                Assert.Contains(lines, line => line.StartsWith("[NET] Send 10 {", StringComparison.Ordinal) && line.Contains("\"token\":\"***\"") && line.Contains("\"platform_id\":\"***\""));
        }
        finally
        {
            Engine.Storage.Prefs.DeleteKey(VeDebug.TagDebugModeKey);
        }
    }

    [Fact]
    public void Without_a_user_record_the_connection_stays_open_without_a_login()
    {
        m_rig.Data.User = null;

        m_rig.Channel.ConnStart("127.0.0.1", m_rig.Noti.Port);
        m_rig.PumpUntil(() => m_rig.Socket.IsConnected && m_rig.Socket.QueueCount == 0 && m_rig.Noti.ConnectionCount == 1);
        m_rig.Step(10);

        Assert.Equal(0, m_rig.Noti.LoginCount);
        Assert.DoesNotContain("NOTI 10", m_rig.Server.Journal.Snapshot());
        Assert.True(m_rig.Socket.IsConnected);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_pushed_frame_with_a_connection_event_id_never_sends_the_login_again(int id)
    {
        m_rig.ConnectAndLogin();

        m_rig.PushRaw(NotiFrame.Build(id, Array.Empty<byte>()));
        m_rig.WaitQueued(1);
        // A login sent by mistake takes a moment to reach the server.
        for (int i = 0; i < 20; i++)
        {
            m_rig.Step();
            global::System.Threading.Thread.Sleep(10);
        }

        Assert.Equal(1, m_rig.Noti.LoginCount);
        Assert.True(m_rig.Socket.IsConnected);
    }

    [Fact]
    public void A_push_sent_one_byte_at_a_time_is_handled_whole()
    {
        m_rig.ConnectAndLogin();

        m_rig.PushRaw(GuildJoinFrame(0x01020304), segmentSize: 1);
        m_rig.WaitQueued(1);
        m_rig.Step();

        Assert.Equal(0x01020304, GuildIdx);
    }

    [Fact]
    public void Pushes_arriving_together_are_handled_one_per_frame_in_arrival_order()
    {
        m_rig.ConnectAndLogin();

        m_rig.PushRaw([.. GuildJoinFrame(1), .. GuildJoinFrame(2), .. GuildJoinFrame(3)]);
        m_rig.WaitQueued(3);

        var seen = new List<long>();
        for (int frame = 0; frame < 4; frame++)
        {
            m_rig.Step();
            seen.Add(GuildIdx);
        }
        Assert.Equal(new long[] { 1, 2, 3, 3 }, seen);
    }

    [Fact]
    public void A_frame_of_the_largest_length_is_handled()
    {
        m_rig.ConnectAndLogin();
        const int length = 1_048_576;
        byte[] payload = Enumerable.Repeat((byte)' ', length - 4).ToArray();
        Encoding.UTF8.GetBytes("{\"guild_idx\":5}").CopyTo(payload, 0);

        m_rig.PushRaw(NotiFrame.Build(21, payload));
        m_rig.WaitQueued(1);
        m_rig.Step();

        Assert.Equal(5, GuildIdx);
        Assert.True(m_rig.Socket.IsConnected);
    }

    [Fact]
    public void A_frame_of_length_4_arrives_with_an_empty_payload()
    {
        m_rig.ConnectAndLogin();

        m_rig.PushRaw([0, 0, 0, 4, 0, 0, 0, 21]);
        m_rig.WaitQueued(1);

        ZNSocket.QueueObject entry = m_rig.Socket.RecvPacket()!;
        Assert.Equal(ChannelServerProtocol.GUILD_JOIN_NOTI_ID, entry.id);
        Assert.Empty(entry.bytes!);
        Assert.True(m_rig.Socket.IsConnected);
    }

    [Theory]
    [InlineData(1_048_577)]
    [InlineData(3)]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_length_that_cannot_be_cut_closes_the_connection(int length)
    {
        m_rig.ConnectAndLogin();
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, length);
        BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(4), 21);

        m_rig.PushRaw(head);
        m_rig.WaitQueued(1);

        Assert.Equal(ChannelServerProtocol.OnDisconnect, m_rig.Socket.RecvPacket()!.id);
        Assert.False(m_rig.Socket.IsConnected);
        m_rig.WaitUntil(() => m_rig.Noti.OpenSessionCount == 0);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void A_dropped_connection_is_made_again_after_5_seconds_of_game_time_with_a_fresh_login(float timeScale)
    {
        m_rig.ConnectAndLogin();
        FrameTime.TimeScale = timeScale;
        m_rig.Noti.DropAll();
        m_rig.PumpUntil(() => !m_rig.Socket.IsConnected && m_rig.Socket.QueueCount == 0);
        m_rig.Data.User!.GuildIdx.Value = 55;

        double frameSeconds = 0.05;
        int framesBefore = (int)Math.Round(4.9 / timeScale / frameSeconds);
        m_rig.Step(framesBefore, frameSeconds);
        Assert.Equal(1, m_rig.Noti.ConnectionCount);

        m_rig.Step((int)Math.Ceiling(0.2 / timeScale / frameSeconds), frameSeconds);
        m_rig.PumpUntil(() => m_rig.Noti.LoginCount == 2);

        Assert.Equal(2, m_rig.Noti.ConnectionCount);
        Assert.Equal(55, m_rig.Noti.Logins[1].Request.guild_idx);
    }

    [Fact]
    public void A_failed_connect_is_tried_again_by_the_5_second_check()
    {
        int port = m_rig.Noti.Port;
        using var closed = new ClosedPort();
        m_rig.Channel.ConnStart("127.0.0.1", closed.Port);
        m_rig.PumpUntil(() => !m_rig.Socket.IsTryConnect);
        m_rig.Channel.ConnStart("127.0.0.1", port);

        m_rig.PumpUntil(() => m_rig.Noti.LoginCount == 1);
    }

    [Fact]
    public void Unloading_closes_the_connection_and_ends_the_reconnects_until_the_next_login()
    {
        m_rig.ConnectAndLogin();

        m_rig.Channel.OnUnloadGame();
        m_rig.WaitUntil(() => m_rig.Noti.OpenSessionCount == 0);
        m_rig.Step(30, 0.5);
        Assert.Equal(1, m_rig.Noti.ConnectionCount);
        Assert.False(m_rig.Socket.IsConnected);

        m_rig.ConnectAndLogin();
        Assert.Equal(2, m_rig.Noti.LoginCount);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_notification_received_while_the_session_is_over_is_dropped_and_never_applied(bool sessionInvalid, bool notiPause)
    {
        m_rig.ConnectAndLogin();
        m_rig.Data.IsSessionInvalid = sessionInvalid;
        VeGameLifecycleManager.IsNotiPause = notiPause;

        m_rig.Push(ChannelServerProtocol.GUILD_JOIN_NOTI_ID, new GuildJoinNoti { guild_idx = 9 });
        m_rig.WaitQueued(1);
        m_rig.Step();
        Assert.Equal(0, m_rig.Socket.QueueCount);

        m_rig.Data.IsSessionInvalid = false;
        VeGameLifecycleManager.IsNotiPause = false;
        m_rig.Step(3);

        Assert.Equal(0, GuildIdx);
        Assert.Empty(m_rig.Channel.Links.Calls);
    }

    [Fact]
    public void While_the_session_is_invalid_no_new_connect_is_attempted()
    {
        m_rig.ConnectAndLogin();
        m_rig.Data.IsSessionInvalid = true;
        m_rig.Noti.DropAll();
        m_rig.PumpUntil(() => !m_rig.Socket.IsConnected);

        m_rig.Step(40, 0.25);

        Assert.Equal(1, m_rig.Noti.ConnectionCount);
    }

    [Fact]
    public void ClearNoti_drops_every_entry_not_handled_yet()
    {
        m_rig.ConnectAndLogin();
        m_rig.PushRaw([.. GuildJoinFrame(1), .. GuildJoinFrame(2)]);
        m_rig.WaitQueued(2);

        m_rig.Channel.ClearNoti();
        m_rig.Step(3);

        Assert.Equal(0, m_rig.Socket.QueueCount);
        Assert.Equal(0, GuildIdx);
    }

    [Theory]
    [InlineData("{garbage")]
    [InlineData("[1,2]")]
    [InlineData("{\"guild_idx\":\"many\"}")]
    [InlineData("null")]
    [InlineData("")]
    public void An_undecodable_notification_is_logged_without_its_payload_and_dropped_and_the_channel_stays_up(string payload)
    {
        m_rig.ConnectAndLogin();

        m_rig.DeliverPayload(ChannelServerProtocol.GUILD_JOIN_NOTI_ID, payload);

        string error = Assert.Single(m_rig.Errors());
        Assert.StartsWith("[Net] Noti decode error : 21 GuildJoinNoti", error, StringComparison.Ordinal);
        if (payload.Length > 2)
            Assert.DoesNotContain(payload, error, StringComparison.Ordinal);
        Assert.Equal(0, GuildIdx);
        Assert.Empty(m_rig.Channel.Links.Calls);

        m_rig.Deliver(ChannelServerProtocol.GUILD_JOIN_NOTI_ID, new GuildJoinNoti { guild_idx = 8 });
        Assert.Equal(8, GuildIdx);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(12)]
    [InlineData(32)]
    [InlineData(36)]
    [InlineData(41)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    public void An_id_without_a_handler_is_dropped_silently(int id)
    {
        m_rig.ConnectAndLogin();

        m_rig.PushRaw(NotiFrame.Build(id, Encoding.UTF8.GetBytes("{\"guild_idx\":3}")));
        m_rig.WaitQueued(1);
        m_rig.Step();

        Assert.Equal(0, m_rig.Socket.QueueCount);
        Assert.Equal(0, GuildIdx);
        Assert.Empty(m_rig.Errors());
        Assert.Empty(m_rig.Channel.Links.Calls);
    }

    [Fact]
    public void The_channel_token_reaches_no_log_line_and_no_crash_metadata()
    {
        VeDebug.Instance.debugNetMessage = true;
        foreach (LogInfo info in VeDebug.Instance.tagList)
            info.enabled = true;

        m_rig.ConnectAndLogin();
        m_rig.Noti.DropAll();
        m_rig.PumpUntil(() => !m_rig.Socket.IsConnected);
        m_rig.Step(110, 0.05);
        m_rig.PumpUntil(() => m_rig.Noti.LoginCount == 2);

        lock (m_rig.Logs)
            Assert.DoesNotContain(m_rig.Logs, l => l.Message.Contains(m_rig.SampleToken, StringComparison.Ordinal));
        foreach (BreadcrumbKey key in Enum.GetValues<BreadcrumbKey>())
            Assert.DoesNotContain(m_rig.SampleToken, CrashMetadata.Get(key.ToString()) ?? "", StringComparison.Ordinal);
    }

    [Fact]
    public void A_login_with_another_token_is_refused_by_the_server()
    {
        m_rig.Data.TokenId = "not-the-token";

        m_rig.Channel.ConnStart("127.0.0.1", m_rig.Noti.Port);
        m_rig.PumpUntil(() => m_rig.Noti.ConnectionCount == 1 && !m_rig.Socket.IsConnected);

        Assert.Equal(0, m_rig.Noti.LoginCount);
        Assert.DoesNotContain("VeChatManager.ConnectGameChat()", m_rig.Channel.Links.Calls);
    }

    [Fact]
    public void Ten_thousand_pushes_arrive_complete_and_in_order()
    {
        m_rig.ConnectAndLogin();
        const int count = 10_000;
        var seen = new List<long>(count);
        using IDisposable subscription = m_rig.Data.User!.GuildIdx.Subscribe(v => seen.Add(v));
        seen.Clear();
        var stream = new List<byte>();
        for (int i = 1; i <= count; i++)
            stream.AddRange(GuildJoinFrame(i));

        m_rig.PushRaw(stream.ToArray());
        m_rig.WaitQueued(count);
        m_rig.Step(count);

        Assert.Equal(Enumerable.Range(1, count).Select(i => (long)i), seen);
    }
}
