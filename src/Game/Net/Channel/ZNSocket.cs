using System;
using System.Collections.Generic;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;

namespace Game;

/// <summary>
/// The TCP client of the notification channel: connects to one address, sends framed messages and cuts the
/// received stream into frames on a pool thread, queueing each (with the connection events) for the main
/// thread. It knows no JSON; a payload is bytes. No heartbeat, no send queue, no retry of its own.
/// </summary>
public sealed partial class ZNSocket
{
    public const int DefaultPort = 10026;
    private const string Tag = "Net";

    private string? addr;
    private int port = DefaultPort;
    private Socket? socket;
    private int isConnected;
    private int isTryConnect;
    private readonly ZNNetUtil.ConcurrentQueue<QueueObject> concurrentQueue = new();
    private readonly MsgResolver recvResolver = new();
    private readonly MsgResolver.OnRecvPacket onRecvPacket;

    // Guards the current socket, the attempt number and the cutting of frames, so that a completion of a
    // replaced connection can tell it is stale before it touches anything shared.
    private readonly object gate = new();
    private int attemptNumber;

    // Receives of one connection start only after those of the previous one ended: the buffer is shared.
    private Task receiveLoop = Task.CompletedTask;

    public ZNSocket()
    {
        onRecvPacket = OnRecvPacketQueued;
    }

    /// <summary>The address of the last connect that gave one; null until then.</summary>
    public string? Addr => addr;

    public int Port => port;

    public bool IsConnected => Volatile.Read(ref isConnected) == 1;

    public bool IsTryConnect => Volatile.Read(ref isTryConnect) == 1;

    public int QueueCount => concurrentQueue.Count;

    /// <summary>Looks a host name up; the system's resolver unless a test puts another in its place.</summary>
    public Func<string, CancellationToken, Task<IPAddress[]>> HostResolver { get; set; } = Dns.GetHostAddressesAsync;

    /// <summary>
    /// Starts an attempt and completes when it has ended (connected, failed or skipped); never throws. While an
    /// attempt runs, including its name lookup, a call only changes the remembered address and port.
    /// </summary>
    public async Task Connect(string? addr, int port)
    {
        if (addr != null)
        {
            this.addr = addr;
            this.port = port;
        }
        if (Interlocked.CompareExchange(ref isTryConnect, 1, 0) == 1)
            return;
        int attempt;
        Socket? previous;
        lock (gate)
        {
            attempt = ++attemptNumber;
            previous = socket;
            socket = null;
            Interlocked.Exchange(ref isConnected, 0);
        }
        if (previous != null)
            ShutdownAndClose(previous);

        Socket? attemptSocket = null;
        try
        {
            // The attempt must end even when the main thread pumps no frame (quit, a blocked frame): stay off its context.
            IPAddress? address = await Resolve(addr).ConfigureAwait(false);
            if (!IsAttempt(attempt))
                return;
            if (address == null)
            {
                VeDebug.LogError("Failed to resolve address " + addr);
                EndFailedAttempt(attempt);
                return;
            }
            attemptSocket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            attemptSocket.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.KeepAlive, true);
            lock (gate)
            {
                if (attempt != attemptNumber)
                {
                    attemptSocket.Dispose();
                    return;
                }
                socket = attemptSocket;
                recvResolver.Reset();
            }
            await attemptSocket.ConnectAsync(address, port).ConfigureAwait(false);
            StateObject state;
            lock (gate)
            {
                if (attempt != attemptNumber || !ReferenceEquals(socket, attemptSocket))
                {
                    attemptSocket.Dispose();
                    return;
                }
                Interlocked.Exchange(ref isConnected, 1);
                Interlocked.Exchange(ref isTryConnect, 0);
                concurrentQueue.Enqueue(QueueObject.Connected);
                state = new StateObject(attemptSocket);
                Task previousLoop = receiveLoop;
                receiveLoop = Task.Run(() => ReceiveLoop(state, previousLoop));
            }
        }
        catch (Exception e)
        {
            if (!IsAttempt(attempt))
            {
                attemptSocket?.Dispose();
                return;
            }
            VeDebug.LogError("Sock Connect error :" + e.Message, Tag);
            Close();
            attemptSocket?.Dispose();
            concurrentQueue.Enqueue(QueueObject.ConnectFailed);
        }
    }

    /// <summary>Starts <see cref="Connect"/> without waiting for it.</summary>
    public void ConnStart(string? ip, int port)
    {
        _ = Connect(ip, port);
    }

    /// <summary>True when no new attempt is wanted: no address, no usable port, connected or connecting.</summary>
    public bool CheckConnect()
    {
        return addr == null || port <= 0 || IsConnected || IsTryConnect;
    }

    /// <summary>Sends one frame; never throws. A failed send closes the connection without an event.</summary>
    public async Task SendAsync(int protocolId, byte[] msg)
    {
        Socket? target;
        lock (gate)
            target = IsConnected ? socket : null;
        if (target == null)
        {
            VeDebug.LogWarning("Send error, not connected", Tag);
            return;
        }
        var pieces = new List<ArraySegment<byte>>(3)
        {
            ZNNetUtil.IntToBytes(msg.Length + MsgResolver.PROTOCOL_SIZE),
            ZNNetUtil.IntToBytes(protocolId),
            msg,
        };
        try
        {
            await target.SendAsync(pieces, SocketFlags.None).ConfigureAwait(false);
        }
        catch (Exception)
        {
            bool current;
            lock (gate)
                current = ReferenceEquals(socket, target);
            // A newer connection must not be closed for the failure of an older one.
            if (current)
                Close();
        }
    }

    /// <summary>The oldest entry, removed; null when the queue is empty.</summary>
    public QueueObject? RecvPacket()
    {
        return concurrentQueue.TryDequeue(out QueueObject item) ? item : null;
    }

    public void ClearNotiQueue()
    {
        concurrentQueue.Clear();
    }

    /// <summary>Ends the current connection, or abandons the attempt in progress; queues no event.</summary>
    public void Close()
    {
        Socket? closing;
        lock (gate)
        {
            attemptNumber++;
            closing = socket;
            socket = null;
            if (closing == null && !IsTryConnect)
                return;
            Interlocked.Exchange(ref isTryConnect, 0);
            Interlocked.Exchange(ref isConnected, 0);
        }
        if (closing != null)
            ShutdownAndClose(closing);
    }

    private bool IsAttempt(int attempt)
    {
        lock (gate)
            return attempt == attemptNumber;
    }

    private void EndFailedAttempt(int attempt)
    {
        lock (gate)
        {
            if (attempt != attemptNumber)
                return;
            attemptNumber++;
            Interlocked.Exchange(ref isTryConnect, 0);
            concurrentQueue.Enqueue(QueueObject.ConnectFailed);
        }
    }

    private async Task<IPAddress?> Resolve(string? host)
    {
        if (string.IsNullOrWhiteSpace(host))
            return null;
        if (IPAddress.TryParse(host, out IPAddress? literal))
            return literal;
        // Off the main thread: a slow resolver must not hold a frame.
        IPAddress[] found = await HostResolver(host, CancellationToken.None).ConfigureAwait(false);
        IPAddress? v6 = null;
        foreach (IPAddress candidate in found)
        {
            if (candidate.AddressFamily == AddressFamily.InterNetwork)
                return candidate;
            if (v6 == null && candidate.AddressFamily == AddressFamily.InterNetworkV6)
                v6 = candidate;
        }
        return v6;
    }

    private static void ShutdownAndClose(Socket closing)
    {
        try
        {
            closing.Shutdown(SocketShutdown.Both);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            VeDebug.LogError("Close error : " + e.Message, Tag);
        }
        finally
        {
            closing.Dispose();
        }
    }

    private async Task ReceiveLoop(StateObject state, Task previousLoop)
    {
        try
        {
            await previousLoop.ConfigureAwait(false);
        }
        catch (Exception)
        {
            // The previous loop only ever ends; its outcome is not this connection's concern.
        }
        Socket workSocket = state.workSocket;
        while (true)
        {
            Memory<byte> room;
            lock (gate)
            {
                if (!ReferenceEquals(socket, workSocket))
                {
                    workSocket.Dispose();
                    return;
                }
                room = recvResolver.FreeSpace;
            }
            int received;
            try
            {
                if (!workSocket.Connected)
                {
                    EndConnection(state, false);
                    return;
                }
                received = await workSocket.ReceiveAsync(room, SocketFlags.None).ConfigureAwait(false);
            }
            catch (Exception)
            {
                EndConnection(state, true);
                return;
            }
            if (received == 0)
            {
                EndConnection(state, false);
                return;
            }
            bool cut;
            lock (gate)
            {
                if (!ReferenceEquals(socket, workSocket))
                {
                    workSocket.Dispose();
                    return;
                }
                cut = recvResolver.Receive(received, onRecvPacket);
            }
            if (!cut)
            {
                EndConnection(state, true);
                return;
            }
        }
    }

    // Runs under the gate, from the receive loop of the current connection only.
    private void OnRecvPacketQueued(int id, byte[] payload)
    {
        concurrentQueue.Enqueue(new QueueObject((ChannelServerProtocol)id, payload));
    }

    /// <summary>The disconnect path: drops the connection and queues the event, unless it was already replaced.</summary>
    private void EndConnection(StateObject state, bool shutdown)
    {
        Socket workSocket = state.workSocket;
        bool current;
        lock (gate)
        {
            current = ReferenceEquals(socket, workSocket);
            if (current)
            {
                attemptNumber++;
                socket = null;
                Interlocked.Exchange(ref isConnected, 0);
                concurrentQueue.Enqueue(QueueObject.Disconnected);
            }
        }
        if (current && shutdown)
            ShutdownAndClose(workSocket);
        else
            workSocket.Dispose();
    }
}
