using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using LocalServer.Hosting;
using Microsoft.AspNetCore.Http;
using ZN_PROTO;

namespace LocalServer.Api;

/// <summary>
/// The game API of the local server: POST /&lt;ClassName&gt; with the protocol's JSON, answered with the
/// "Vorn-Result" header and the response body, compressed when large. Tests script answers per class;
/// otherwise the handlers answer from the sample player.
/// </summary>
public sealed class GameApi
{
    public const string ResultHeader = "Vorn-Result";
    public const string CompressHeader = "Compress";
    public const int MaxClassNameLength = 128;

    private readonly LocalGameServer m_server;
    private readonly object m_handlerGate = new();
    private readonly object m_receivedGate = new();
    private readonly List<GameApiRequest> m_received = new();
    private readonly ConcurrentDictionary<string, ConcurrentQueue<ScriptedAnswer>> m_scripts = new(StringComparer.Ordinal);
    private int m_active;
    private int m_maxActive;

    public GameApi(LocalGameServer server, SamplePlayer player)
    {
        m_server = server;
        Player = player;
        ProtocolResolver.Install();
        foreach (IGameApiHandlerGroup group in GameApiHandlerGroups.CreateBuiltIn())
            group.Register(Handlers);
    }

    public GameApiHandlers Handlers { get; } = new();

    public SamplePlayer Player { get; }

    /// <summary>Bodies of this many bytes or more are sent compressed.</summary>
    public int CompressThreshold { get; set; } = 4096;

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
            return m_received.FindAll(r => r.ClassName == className);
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
            lock (m_receivedGate)
                m_received.Add(new GameApiRequest(className, headers, body, DateTime.UtcNow));

            if (m_scripts.TryGetValue(className, out ConcurrentQueue<ScriptedAnswer>? queue) && queue.TryDequeue(out ScriptedAnswer? scripted))
            {
                await WriteScriptedAsync(context, scripted);
                return;
            }

            GameApiReply reply;
            if (Handlers.TryGet(className, out Func<GameApiContext, byte[], GameApiReply> handler))
            {
                var apiContext = new GameApiContext(m_server, Player, headers);
                lock (m_handlerGate)
                    reply = handler(apiContext, body);
            }
            else
            {
                reply = GameApiReply.Code(ZNResult.ZNR_SERVER_EXCEPTION);
            }
            await WriteAsync(context, 200, reply.Result.ToString(), reply.Body, compress: null, compressHeader: false, drop: false);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
        }
        finally
        {
            Interlocked.Decrement(ref m_active);
        }
    }

    private async Task WriteScriptedAsync(HttpContext context, ScriptedAnswer answer)
    {
        if (answer.Delay > TimeSpan.Zero)
            await Task.Delay(answer.Delay, context.RequestAborted);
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
