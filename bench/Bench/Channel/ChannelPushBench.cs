/*
 * Measures how fast pushed messages are taken from a loopback connection, first by a bare ZNSocket
 * and then through the game's channel. BuildStream opens the listener and prepares all frames as
 * one byte array, which each benchmark sends while it is already consuming. SocketDrain connects
 * anew on each run and counts entries, whereas ChannelFrames reuses the connection made in
 * SetupChannel and watches the user's guild index.
 */
using System;
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Hosting;
using Game;
using ZN_PROTO;

namespace Bench.Channel;

/// <summary>
/// 100,000 guild-join pushes over loopback, written in one go by a listener of the bench. Socket: the receive
/// thread cuts and queues while the caller drains the queue as fast as it can. Channel: the headless game
/// handles one entry per frame, decoding and applying each, as the game does. The figures are per entry;
/// the peak queue size of each run is printed.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
[MemoryDiagnoser]
public class ChannelPushBench
{
    public const int Pushes = 100_000;

    private TcpListener? listener;
    private Socket? serverSide;
    private byte[] stream = Array.Empty<byte>();
    private HeadlessHost? host;
    private int peak;

    [GlobalSetup(Target = nameof(SocketDrain))]
    public void SetupSocket()
    {
        BuildStream();
    }

    [GlobalSetup(Target = nameof(ChannelFrames))]
    public void SetupChannel()
    {
        BuildStream();
        host = new HeadlessHost();
        VeGameLifecycleManager.ResetSession();
        VeDataManager.Instance.User = null;
        ZNChannelSocket channel = ZNChannelSocket.Instance;
        Task<Socket> accepted = listener!.AcceptSocketAsync();
        channel.ConnStart("127.0.0.1", ((IPEndPoint)listener.LocalEndpoint).Port);
        // The host must keep stepping while the connection is made. Socket is read only after the
        // accept has completed, because the first condition short-circuits.
        while (!accepted.IsCompleted || !channel.Socket!.IsConnected)
        {
            host.Step(1, 0);
            Thread.Sleep(1);
        }
        serverSide = accepted.Result;
        host.Step(1, 0);
        // ChannelFrames reads its result from this user, so it has to exist before the first push
        // is sent.
        VeDataManager.Instance.User = new VeUserData();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The socket benchmark's setup leaves serverSide and host null, hence the conditional
        // calls.
        serverSide?.Dispose();
        host?.Dispose();
        listener?.Stop();
        VeGameLifecycleManager.ResetSession();
    }

    [Benchmark(OperationsPerInvoke = Pushes)]
    public int SocketDrain()
    {
        var client = new ZNSocket();
        Task<Socket> accepted = listener!.AcceptSocketAsync();
        client.Connect("127.0.0.1", ((IPEndPoint)listener.LocalEndpoint).Port).GetAwaiter().GetResult();
        using Socket server = accepted.GetAwaiter().GetResult();
        // Not awaited until the loop is done, so that sending and draining overlap.
        Task writing = server.SendAsync(stream, SocketFlags.None);
        int received = 0;
        int high = 0;
        while (received < Pushes)
        {
            // The size is sampled just before each take, so a higher peak between two samples goes
            // unseen.
            int queued = client.QueueCount;
            if (queued > high)
                high = queued;
            ZNSocket.QueueObject? entry = client.RecvPacket();
            if (entry == null)
            {
                Thread.Yield();
                continue;
            }
            // Entries with another id are dropped without counting; the loop ends only after all
            // 100,000 joins have arrived.
            if (entry.id == ChannelServerProtocol.GUILD_JOIN_NOTI_ID)
                received++;
        }
        writing.GetAwaiter().GetResult();
        client.Close();
        Report(high);
        return received;
    }

    [Benchmark(OperationsPerInvoke = Pushes)]
    public long ChannelFrames()
    {
        VeUserData user = VeDataManager.Instance.User!;
        ZNSocket socket = ZNChannelSocket.Instance.Socket!;
        // The previous run left this at Pushes, which would end the loop below at once.
        user.GuildIdx.Value = 0;
        Task writing = serverSide!.SendAsync(stream, SocketFlags.None);
        int high = 0;
        while (user.GuildIdx.Value != Pushes)
        {
            int queued = socket.QueueCount;
            if (queued > high)
                high = queued;
            host!.Step(1, 0);
        }
        writing.GetAwaiter().GetResult();
        Report(high);
        return user.GuildIdx.Value;
    }

    private void Report(int high)
    {
        peak = Math.Max(peak, high);
        Console.WriteLine("// peak queue size: " + high + " (largest so far " + peak + ")");
    }

    // Frames carry guild indexes 1 .. Pushes, so the last one tells that all were applied.
    private void BuildStream()
    {
        // Port 0 lets the system choose a free port, which the callers read back from
        // LocalEndpoint.
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // The longest frame is 8 + 20 = 28 bytes, so 32 per push is enough to keep the list from
        // growing.
        var frames = new System.Collections.Generic.List<byte>(Pushes * 32);
        var head = new byte[8];
        for (int i = 1; i <= Pushes; i++)
        {
            byte[] payload = Encoding.UTF8.GetBytes("{\"guild_idx\":" + i + "}");
            // The length covers the 4-byte id and the payload but not itself: index 1 has a
            // 15-byte payload, so 19 is written and the frame takes 23 bytes.
            BinaryPrimitives.WriteInt32BigEndian(head, payload.Length + 4);
            BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(4), (int)ChannelServerProtocol.GUILD_JOIN_NOTI_ID);
            // AddRange copies the bytes, which is why one head array can serve all frames.
            frames.AddRange(head);
            frames.AddRange(payload);
        }
        stream = frames.ToArray();
    }
}
