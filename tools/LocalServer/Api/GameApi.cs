using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Security.Cryptography;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using LocalServer.Hosting;
using LocalServer.World;
using Microsoft.AspNetCore.Http;
using ZN_PROTO;

namespace LocalServer.Api;

/// <summary>
/// The game API of the local server: POST /&lt;ClassName&gt; with the protocol's JSON, answered with the
/// "Vorn-Result" header and the response body, compressed when large. Requests are handled one at a time
/// for the session's account, each in its own store transaction: a success is stored whole, a refusal or a
/// failure puts the account back as it was. Tests script answers per class to provoke failures.
/// </summary>
public sealed class GameApi : IAsyncDisposable
{
    public const string ResultHeader = "Vorn-Result";

    /// <summary>Names the session an answer is for; the client names it back in its requests.</summary>
    public const string SessionHeader = "Vorn-Session";
    public const string CompressHeader = "Compress";
    public const int MaxClassNameLength = 128;

    /// <summary>The answer to a request whose handler failed half-way: its outcome is unknown to the client.</summary>
    public const ZNResult UnknownResult = (ZNResult)9999;

    /// <summary>How long a repeated request can be a client's retry: its attempt time-out and resend pause, with room.</summary>
    public static readonly TimeSpan RetryWindow = TimeSpan.FromSeconds(60);

    private readonly LocalGameServer m_server;
    private readonly object m_handlerGate = new();
    private readonly object m_receivedGate = new();
    private readonly LinkedList<GameApiRequest> m_received = new();
    private readonly Dictionary<long, HandledRequest> m_lastHandled = new();
    private readonly ConcurrentDictionary<string, ConcurrentQueue<ScriptedAnswer>> m_scripts = new(StringComparer.Ordinal);
    private int m_active;
    private int m_maxActive;
    private bool m_closed;

    public GameApi(LocalGameServer server, GameWorld world)
    {
        m_server = server;
        World = world;
        ProtocolResolver.Install();
        foreach (IGameApiHandlerGroup group in GameApiHandlerGroups.CreateBuiltIn())
            group.Register(Handlers);
    }

    public GameApiHandlers Handlers { get; } = new();

    public GameWorld World { get; }

    /// <summary>The account requests are answered for: the last one logged in, else the seeded sample account.</summary>
    public Account Player
    {
        get
        {
            lock (m_handlerGate)
                return World.SessionAccount ?? World.SampleAccount;
        }
    }

    /// <summary>Bodies of this many bytes or more are sent compressed.</summary>
    public int CompressThreshold { get; set; } = 4096;

    /// <summary>The most requests the record of received requests keeps; the oldest go first.</summary>
    public int MaxRecorded { get; set; } = 512;

    /// <summary>Bodies up to this size are kept in the record; larger ones only with <see cref="RecordBodies"/>.</summary>
    public int RecordedBodyLimit { get; set; } = 4096;

    /// <summary>Keeps every request body in the record, whatever its size (for tests that read large bodies).</summary>
    public bool RecordBodies { get; set; }

    /// <summary>The most requests that were being answered at one time.</summary>
    public int MaxConcurrentRequests => Volatile.Read(ref m_maxActive);

    /// <summary>Queues answers for the next requests of a class; each is used once, then the handler answers again.</summary>
    public void Script(string className, params ScriptedAnswer[] answers)
    {
        ConcurrentQueue<ScriptedAnswer> queue = m_scripts.GetOrAdd(className, static _ => new ConcurrentQueue<ScriptedAnswer>());
        foreach (ScriptedAnswer answer in answers)
            queue.Enqueue(answer);
    }

    public void Script<TReq>(params ScriptedAnswer[] answers) => Script(typeof(TReq).Name, answers);

    /// <summary>Forgets the scripts, the received requests and the concurrency record.</summary>
    public void Reset()
    {
        m_scripts.Clear();
        lock (m_receivedGate)
            m_received.Clear();
        lock (m_handlerGate)
            m_lastHandled.Clear();
        Volatile.Write(ref m_maxActive, 0);
    }

    public IReadOnlyList<GameApiRequest> Received()
    {
        lock (m_receivedGate)
            return m_received.ToArray();
    }

    public IReadOnlyList<GameApiRequest> Received(string className)
    {
        lock (m_receivedGate)
            return m_received.Where(r => r.ClassName == className).ToArray();
    }

    /// <summary>Reads the world under the request gate, for services beside the game API.</summary>
    internal T ReadWorld<T>(Func<GameWorld, T> read)
    {
        lock (m_handlerGate)
            return read(World);
    }

    /// <summary>The login graph of an account by user index, for the channel's login check.</summary>
    internal UserLoginRes? FindLogin(long userIdx)
    {
        lock (m_handlerGate)
            return World.PeekByUserIdx(userIdx)?.Login;
    }

    internal async Task HandleAsync(HttpContext context, string className)
    {
        if (!IsRequestClassName(className))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        int active = Interlocked.Increment(ref m_active);
        UpdateMax(active);
        try
        {
            byte[] body = await ReadBodyAsync(context.Request, context.RequestAborted);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var header in context.Request.Headers)
                headers[header.Key] = header.Value.ToString();
            // The session names an account: it is kept out of the journal of received requests.
            var recorded = new Dictionary<string, string>(headers, StringComparer.OrdinalIgnoreCase);
            recorded.Remove(SessionHeader);
            Record(className, recorded, body);

            if (m_scripts.TryGetValue(className, out ConcurrentQueue<ScriptedAnswer>? queue) && queue.TryDequeue(out ScriptedAnswer? scripted))
            {
                await WriteScriptedAsync(context, scripted);
                return;
            }

            if (!Handlers.TryGet(className, out Func<GameApiContext, byte[], GameApiReply> handler))
            {
                Console.Error.WriteLine("[LocalServer] No handler for " + className);
                await WriteAsync(context, 200, nameof(ZNResult.ZNR_SERVER_EXCEPTION), Array.Empty<byte>(), compress: null, compressHeader: false, drop: false);
                return;
            }
            (HandledRequest handled, IReadOnlyList<PendingPush> pushes, string? session) = Handle(className, body, headers, handler, context.Connection.Id);
            GameApiReply reply = handled.Reply;
            if (session != null)
                context.Response.Headers[SessionHeader] = session;
            // Stored first, pushed next, answered last: whoever sees the answer can count on the pushes being out.
            await SendPushesAsync(pushes);
            await WriteAsync(context, 200, reply.Result.ToString(), reply.Body, compress: null, compressHeader: false, drop: false);
            handled.Delivered = !context.RequestAborted.IsCancellationRequested;
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
        }
        finally
        {
            Interlocked.Decrement(ref m_active);
        }
    }

    /// <summary>
    /// Handles a request as if it had arrived over HTTP on one steady connection, with its transaction and
    /// pushes, and returns the answer (for benchmarks and tools that need no socket).
    /// </summary>
    public GameApiReply Dispatch(string className, byte[] body)
    {
        if (!Handlers.TryGet(className, out Func<GameApiContext, byte[], GameApiReply> handler))
            return GameApiReply.Code(ZNResult.ZNR_SERVER_EXCEPTION);
        (HandledRequest handled, IReadOnlyList<PendingPush> pushes, _) = Handle(className, body, new Dictionary<string, string>(), handler, "dispatch");
        if (pushes.Count > 0)
            SendPushesAsync(pushes).GetAwaiter().GetResult();
        handled.Delivered = true;
        return handled.Reply;
    }

    private (HandledRequest, IReadOnlyList<PendingPush>, string?) Handle(string className, byte[] body, IReadOnlyDictionary<string, string> headers,
        Func<GameApiContext, byte[], GameApiReply> handler, string connectionId)
    {
        lock (m_handlerGate)
        {
            if (m_closed)
                return (new HandledRequest(0, className, Array.Empty<byte>(), connectionId, 0, GameApiReply.Code(ZNResult.ZNR_MAINTENANCE)), Array.Empty<PendingPush>(), null);
            if (HoldsTurnedTables(headers))
                return (new HandledRequest(0, className, Array.Empty<byte>(), connectionId, 0, GameApiReply.Code(ZNResult.ZNR_BAD_META_BUNDLE_VERSION)), Array.Empty<PendingPush>(), null);
            // A request that names its session is answered for that session's account; one that names none (a
            // single client, the tests) for the last log-in's.
            Account? named = SessionOf(headers);
            Account account = named ?? World.SessionAccount ?? World.SampleAccount;
            byte[] hash = SHA256.HashData(body);
            long now = Environment.TickCount64;
            if (m_lastHandled.TryGetValue(account.UserIdx, out HandledRequest? last) && last.IsRetry(account.SessionNumber, className, hash, connectionId, now))
            {
                last.Redeliver(connectionId);
                return (last, Array.Empty<PendingPush>(), named?.SessionToken);
            }

            var apiContext = new GameApiContext(m_server, World, account, headers);
            World.BeginRequest(account);
            GameApiReply reply;
            bool failed = false;
            try
            {
                RunDayChange(apiContext);
                int levelBefore = account.Login.user_info?.lv ?? 0;
                reply = handler(apiContext, body);
                // A level reached by any feature (hunt experience, level tickets) counts once, after the fact.
                int levelAfter = account.Login.user_info?.lv ?? 0;
                if (reply.Result == ZNResult.ZNR_SUCCESS && levelAfter > levelBefore && levelBefore > 0)
                    Features.Mission.Progress.Reach(apiContext, AchieveMissionType.AMT_USER_LEVEL, levelAfter, levelAfter - levelBefore);
            }
            catch (Exception e)
            {
                // The request's outcome is unknown to the client; the account stays as it was before it.
                Console.Error.WriteLine("[LocalServer] " + className + " failed: " + e.GetType().Name + ": " + e.Message);
                reply = GameApiReply.Code(UnknownResult);
                failed = true;
            }
            IReadOnlyList<PendingPush> pushes = Array.Empty<PendingPush>();
            if (!failed && reply.Result == ZNResult.ZNR_SUCCESS)
            {
                try
                {
                    World.CommitRequest();
                    pushes = apiContext.Pushes;
                }
                catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or System.IO.IOException or InvalidOperationException)
                {
                    Console.Error.WriteLine("[LocalServer] " + className + " was not stored: " + e.Message);
                    reply = GameApiReply.Code(ZNResult.ZNR_DB_EXCEPTION);
                }
            }
            else
            {
                World.RollbackRequest();
            }
            // A login begins a new session (possibly of another account); its retry is found under that account.
            Account answered = className == nameof(LoginReq) ? World.SessionAccount ?? account : account;
            var handled = new HandledRequest(answered.SessionNumber, className, hash, connectionId, now, reply);
            m_lastHandled[answered.UserIdx] = handled;
            // The session is named back only to the client that named it, or to the log-in that made it: a request
            // naming none never learns another player's session.
            string? session = className == nameof(LoginReq) && reply.Result == ZNResult.ZNR_SUCCESS ? answered.SessionToken : named?.SessionToken;
            return (handled, pushes, session);
        }
    }

    // A client whose tables the calendar has turned past would show ended periods as running: it is sent back
    // to its title, whose table sync fetches the new dates.
    private bool HoldsTurnedTables(IReadOnlyDictionary<string, string> headers)
    {
        if (!headers.TryGetValue(Meta.MetaSyncModule.VersionHeader, out string? text)
            || !int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int version))
            return false;
        return m_server.Services.TryGetValue(typeof(Meta.MetaSyncState), out object? state) && ((Meta.MetaSyncState)state).IsTurnedPast(version);
    }

    private Account? SessionOf(IReadOnlyDictionary<string, string> headers)
    {
        if (!headers.TryGetValue(SessionHeader, out string? named) || named.Length == 0)
            return null;
        foreach (Account candidate in World.Accounts)
        {
            if (candidate.SessionToken != null && string.Equals(candidate.SessionToken, named, StringComparison.Ordinal))
                return candidate;
        }
        return null;
    }

    // The account's last day change is its "token_refresh_at", the protocol's own mark: the client compares
    // it with its clock, so keeping it current is what keeps the client from refreshing its day on its own.
    private void RunDayChange(GameApiContext context)
    {
        Account account = context.Player;
        UserProto? user = account.Login.user_info;
        if (!account.IsLoggedIn || user == null)
            return;
        int zone = account.Login.server_time_zone;
        int today = WorldClock.DayNumber(context.Now, zone);
        if (WorldClock.DayNumber(DateTimeOffset.FromUnixTimeSeconds(user.token_refresh_at), zone) >= today)
            return;
        user.token_refresh_at = WorldClock.DayStartSeconds(today, zone);
        foreach (Action<GameApiContext> dayChange in Handlers.DayChanges)
            dayChange(context);
    }

    private async Task SendPushesAsync(IReadOnlyList<PendingPush> pushes)
    {
        if (pushes.Count == 0 || !m_server.Services.TryGetValue(typeof(Noti.NotiServer), out object? service) || service is not Noti.NotiServer noti)
            return;
        foreach (PendingPush push in pushes)
        {
            if (push.UserIdx.HasValue)
                await noti.PushToUserAsync(push.UserIdx.Value, push.Id, push.Payload);
            else
                await noti.PushPayloadAsync(push.Id, push.Payload);
        }
    }

    private void Record(string className, IReadOnlyDictionary<string, string> headers, byte[] body)
    {
        if (!m_server.Options.Journals)
            return;
        byte[] kept = RecordBodies || body.Length <= RecordedBodyLimit ? body : Array.Empty<byte>();
        lock (m_receivedGate)
        {
            m_received.AddLast(new GameApiRequest(className, headers, kept, DateTime.UtcNow) { BodyLength = body.Length });
            while (m_received.Count > Math.Max(1, MaxRecorded))
                m_received.RemoveFirst();
        }
    }

    private async Task WriteScriptedAsync(HttpContext context, ScriptedAnswer answer)
    {
        if (answer.Delay > TimeSpan.Zero)
            await Task.Delay(answer.Delay, context.RequestAborted);
        if (answer.Until != null)
            await answer.Until.WaitAsync(context.RequestAborted);
        if (answer.RawBody != null)
        {
            await WriteAsync(context, answer.Status, answer.Result, answer.RawBody, compress: false, answer.CompressHeader, answer.DropConnection);
            return;
        }
        byte[] body = answer.Body == null ? Array.Empty<byte>() : Encoding.UTF8.GetBytes(answer.Body);
        await WriteAsync(context, answer.Status, answer.Result, body, answer.Compress, answer.CompressHeader, answer.DropConnection);
    }

    private async Task WriteAsync(HttpContext context, int status, string? result, byte[] body, bool? compress, bool compressHeader, bool drop)
    {
        HttpResponse response = context.Response;
        response.StatusCode = status;
        if (result != null)
            response.Headers[ResultHeader] = result;
        bool compressed = compress ?? body.Length >= CompressThreshold;
        if (compressed)
            body = Encoding.ASCII.GetBytes(GameApiCompression.Compress(body));
        if (compressed || compressHeader)
            response.Headers[CompressHeader] = "1";
        response.ContentType = compressed ? "text/plain" : "application/json; charset=UTF-8";
        response.ContentLength = body.Length;
        if (drop)
        {
            await response.Body.WriteAsync(body.AsMemory(0, body.Length / 2), context.RequestAborted);
            await response.Body.FlushAsync(context.RequestAborted);
            context.Abort();
            return;
        }
        await response.Body.WriteAsync(body, context.RequestAborted);
    }

    private static async Task<byte[]> ReadBodyAsync(HttpRequest request, CancellationToken cancellationToken)
    {
        using var buffer = new MemoryStream();
        await request.Body.CopyToAsync(buffer, cancellationToken);
        return buffer.ToArray();
    }

    private static bool IsRequestClassName(string className)
    {
        if (className.Length is < 4 or > MaxClassNameLength || !className.EndsWith("Req", StringComparison.Ordinal))
            return false;
        foreach (char c in className)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
                return false;
        }
        return true;
    }

    /// <summary>Closes the world once the request being handled (if any) is stored; later requests get maintenance.</summary>
    public ValueTask DisposeAsync()
    {
        lock (m_handlerGate)
        {
            if (!m_closed)
            {
                m_closed = true;
                World.Dispose();
            }
        }
        return ValueTask.CompletedTask;
    }

    private void UpdateMax(int active)
    {
        int seen;
        while (active > (seen = Volatile.Read(ref m_maxActive)))
        {
            if (Interlocked.CompareExchange(ref m_maxActive, active, seen) == seen)
                return;
        }
    }
}
