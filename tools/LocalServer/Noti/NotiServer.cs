using System;
using System.Collections.Generic;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using LocalServer.Hosting;
using ZN.Json;
using ZN_PROTO;

namespace LocalServer.Noti;

/// <summary>
/// The notification listener on loopback: accepts the channel login (id 10) when its token and user are an
/// account's, answers it (id 11) and pushes notifications (ids 21 to 40) to one account or to every logged-in
/// client on command, from a test, from the handlers or from the development route.
/// </summary>
public sealed class NotiServer : IAsyncDisposable
{
    public const int LoginReqId = 10;
    public const int LoginResId = 11;

    private readonly LocalGameServer m_server;
    private readonly TcpListener m_listener;
    private readonly CancellationTokenSource m_stop = new();
    private readonly object m_lock = new();
    private readonly List<NotiSession> m_sessions = new();
    private readonly List<NotiLoginRecord> m_logins = new();
    private int m_loginCount;
    private readonly List<Task> m_tasks = new();
    private readonly Task m_acceptLoop;
    private int m_connectionCount;

    private NotiServer(LocalGameServer server, TcpListener listener)
    {
        m_server = server;
        m_listener = listener;
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        AcceptLogin = IsAccount;
        m_acceptLoop = Task.Run(AcceptLoopAsync);
    }

    public int Port { get; }

    /// <summary>Decides a login; by default the token and user index must be an account's.</summary>
    public Func<NotiLoginReq, bool> AcceptLogin { get; set; }

    /// <summary>Connections accepted so far.</summary>
    public int ConnectionCount => Volatile.Read(ref m_connectionCount);

    public int LoginCount
    {
        get { lock (m_lock) return m_loginCount; }
    }

    /// <summary>The most login records kept (the oldest go first); none while the server keeps no journals.</summary>
    public const int MaxLoginRecords = 256;

    public int OpenSessionCount
    {
        get
        {
            lock (m_lock)
            {
                int open = 0;
                foreach (NotiSession session in m_sessions)
                {
                    if (!session.IsClosed)
                        open++;
                }
                return open;
            }
        }
    }

    /// <summary>The last accepted logins in arrival order, when the server keeps journals.</summary>
    public IReadOnlyList<NotiLoginRecord> Logins
    {
        get { lock (m_lock) return m_logins.ToArray(); }
    }

    /// <summary>Listens on 127.0.0.1 at <paramref name="port"/> (0: a free port).</summary>
    public static NotiServer Start(LocalGameServer server, int port)
    {
        var listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();
        return new NotiServer(server, listener);
    }

    /// <summary>Encodes the message and sends it with the id to every logged-in client; the number reached.</summary>
    public Task<int> PushAsync<T>(int id, T message) => PushRawAsync(NotiFrame.Encode(id, message));

    /// <summary>Sends a frame of the id and these payload bytes, taken as they are, to every logged-in client.</summary>
    public Task<int> PushPayloadAsync(int id, byte[] payload) => PushRawAsync(NotiFrame.Build(id, payload));

    /// <summary>Sends a frame of the id and payload to the clients logged in as one account; the number reached.</summary>
    public Task<int> PushToUserAsync(long userIdx, int id, byte[] payload) => PushRawAsync(NotiFrame.Build(id, payload), 0, userIdx);

    /// <summary>
    /// Writes raw bytes (whole frames, parts of frames, or anything else) to every logged-in client, in pieces
    /// of <paramref name="segmentSize"/> bytes when it is above 0; the number reached.
    /// </summary>
    public async Task<int> PushRawAsync(byte[] bytes, int segmentSize = 0, long? userIdx = null)
    {
        int reached = 0;
        foreach (NotiSession session in LoggedInSessions())
        {
            if (userIdx.HasValue && session.UserIdx != userIdx.Value)
                continue;
            if (await session.WriteAsync(bytes, segmentSize, m_stop.Token).ConfigureAwait(false))
                reached++;
        }
        if (m_server.Journal.Enabled && bytes.Length >= NotiFrame.HeadSize + NotiFrame.IdSize)
            m_server.Journal.Add("PUSH " + NotiFrame.IdOf(bytes));
        return reached;
    }

    /// <summary>Closes every client connection, as a server restart would.</summary>
    public void DropAll()
    {
        NotiSession[] sessions;
        lock (m_lock)
            sessions = m_sessions.ToArray();
        foreach (NotiSession session in sessions)
            session.Close();
    }

    public async ValueTask DisposeAsync()
    {
        m_stop.Cancel();
        m_listener.Stop();
        DropAll();
        Task[] tasks;
        lock (m_lock)
            tasks = m_tasks.ToArray();
        try
        {
            await Task.WhenAll(tasks).ConfigureAwait(false);
            await m_acceptLoop.ConfigureAwait(false);
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
        m_stop.Dispose();
    }

    private List<NotiSession> LoggedInSessions()
    {
        var sessions = new List<NotiSession>();
        lock (m_lock)
        {
            foreach (NotiSession session in m_sessions)
            {
                if (session.IsLoggedIn && !session.IsClosed)
                    sessions.Add(session);
            }
        }
        return sessions;
    }

    private async Task AcceptLoopAsync()
    {
        while (!m_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await m_listener.AcceptTcpClientAsync(m_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            var session = new NotiSession(client, Interlocked.Increment(ref m_connectionCount));
            lock (m_lock)
            {
                m_sessions.RemoveAll(static s => s.IsClosed);
                m_sessions.Add(session);
                m_tasks.RemoveAll(static t => t.IsCompleted);
                m_tasks.Add(Task.Run(() => ReadLoopAsync(session)));
            }
        }
    }

    private async Task ReadLoopAsync(NotiSession session)
    {
        try
        {
            while (!m_stop.IsCancellationRequested)
            {
                byte[]? frame = await NotiFrame.ReadAsync(session.Stream, m_stop.Token).ConfigureAwait(false);
                if (frame == null)
                    break;
                int id = NotiFrame.IdOf(frame);
                if (m_server.Journal.Enabled)
                    m_server.Journal.Add("NOTI " + id);
                if (id == LoginReqId && !await LoginAsync(session, frame).ConfigureAwait(false))
                    break;
            }
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException or InvalidDataException)
        {
            // A broken or misbehaving client loses its connection, nothing else.
        }
        finally
        {
            session.Close();
        }
    }

    private async Task<bool> LoginAsync(NotiSession session, byte[] frame)
    {
        NotiLoginReq? req;
        try
        {
            req = ZNJson.Deserialize<NotiLoginReq>(NotiFrame.PayloadOf(frame));
        }
        catch (ZNJsonException)
        {
            return false;
        }
        if (req == null || !AcceptLogin(req))
            return false;
        if (!await session.WriteAsync(NotiFrame.Encode(LoginResId, new NotiLoginRes()), 0, m_stop.Token).ConfigureAwait(false))
            return false;
        // Counted once pushes can reach it, so that a caller waiting for the login may push at once.
        lock (m_lock)
        {
            session.IsLoggedIn = true;
            session.UserIdx = req.user_idx;
            m_loginCount++;
            if (m_server.Journal.Enabled)
            {
                m_logins.Add(new NotiLoginRecord(req, frame));
                if (m_logins.Count > MaxLoginRecords)
                    m_logins.RemoveAt(0);
            }
        }
        return true;
    }

    private bool IsAccount(NotiLoginReq req)
    {
        if (!m_server.Services.TryGetValue(typeof(Api.GameApi), out object? service) || service is not Api.GameApi api)
            return false;
        UserLoginRes? login = api.FindLogin(req.user_idx);
        if (login == null)
            return false;
        string expected = login.noti_server_token ?? "";
        string given = req.token ?? "";
        if (expected.Length == 0 || login.user_info == null || req.user_idx != login.user_info.user_idx)
            return false;
        return CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(expected));
    }
}
