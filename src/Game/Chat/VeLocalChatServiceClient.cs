/*
 * Keeps one WebSocket for live traffic and sends separate HTTP requests for channels and history.
 * ConnectAsync replaces the old socket, stores the token that the HTTP calls also send, writes the
 * connect frame and starts ReceiveLoopAsync. The loop passes each complete message to Dispatch,
 * which raises the matching event on the loop's thread. Subscribe, Unsubscribe and SendMessage go
 * through Order to WriteAsync, which lets one write through at a time. The socket, its cancel
 * source and the token are read and replaced under m_gate.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Net.Http;
using System.Net.Http.Headers;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Threading;
using System.Threading.Tasks;

namespace Game;

/// <summary>
/// The chat service served by the game's own server: channels and history over HTTP under "/chat/", the
/// connection, subscriptions, sends and incoming messages over the socket "/chat/socket". Every call names
/// the session's channel token; the service stamps messages with that token's account.
/// </summary>
public sealed class VeLocalChatServiceClient : IChatServiceClient
{
    /// <summary>
    /// Size in bytes of the receive buffer, and so the limit for one incoming message with all its
    /// fragments together. Outgoing frames are not measured against it.
    /// </summary>
    public const int FrameMax = 64 * 1024;

    /// <summary>
    /// Shared by all clients, so the token goes on each request and not into default headers. The
    /// timeout covers the HTTP calls only, not the socket.
    /// </summary>
    private static readonly HttpClient s_Http = new() { Timeout = TimeSpan.FromSeconds(15) };

    /// <summary>
    /// Asked again for each request and connect, so a changed address takes effect at the next one
    /// while an open socket stays where it is.
    /// </summary>
    private readonly Func<string?> m_baseUrl;
    /// <summary>
    /// Held only while fields are copied or swapped, never across an await or while an event is
    /// raised.
    /// </summary>
    private readonly object m_gate = new();
    private ClientWebSocket? m_socket;
    private CancellationTokenSource? m_cancel;
    /// <summary>
    /// Survives a disconnect, so later HTTP calls still send the token of the latest ConnectAsync.
    /// </summary>
    private string m_token = "";
    /// <summary>
    /// Volatile because the receive loop and DropSocket write it while IsConnected reads it without
    /// the lock.
    /// </summary>
    private volatile bool m_connected;

    public VeLocalChatServiceClient(Func<string?> baseUrl)
    {
        m_baseUrl = baseUrl;
    }

    public event Action<string>? Connected;

    public event Action<string>? Disconnected;

    public event Action<string>? ErrorReceived;

    public event Action<ChatMessageRecord>? MessageReceived;

    public bool IsConnected => m_connected;

    public bool DebugLogging { get; set; }

    public void Initialize(string projectId, string region, string language)
    {
    }

    /// <summary>
    /// Completes once the connect frame is written, which is before the service has accepted the
    /// session; IsConnected turns true only when the "connected" event arrives. A missing address
    /// or a failed connect throws to the caller.
    /// </summary>
    public async Task ConnectAsync(string userId, string token)
    {
        string? root = Root();
        if (root == null)
            throw new InvalidOperationException("no chat service address");
        // Comes after the address check, so a missing address leaves the present connection alone.
        // If that connection was live, Disconnected is raised here, before the new socket is
        // stored.
        DropSocket();
        var socket = new ClientWebSocket();
        var cancel = new CancellationTokenSource();
        // Stored before the connect is awaited, so that Disconnect can cancel an attempt still
        // under way.
        lock (m_gate)
        {
            m_socket = socket;
            m_cancel = cancel;
            m_token = token;
        }
        var uri = new Uri("ws" + root["http".Length..] + "/chat/socket");
        await socket.ConnectAsync(uri, cancel.Token).ConfigureAwait(false);
        await WriteAsync(socket, new Dictionary<string, string> { ["op"] = "connect", ["token"] = token }).ConfigureAwait(false);
        _ = Task.Run(() => ReceiveLoopAsync(socket, cancel.Token));
    }

    /// <summary>
    /// Gives null for an empty or non-array answer, where ListMessagesAsync gives an empty list.
    /// Unreadable entries are skipped, so a result shorter than perPage does not prove that this
    /// was the last page.
    /// </summary>
    public async Task<List<ChatChannelRecord>?> ListChannelsAsync(string uniqueId, int offset, int perPage)
    {
        string path = "/chat/channels?unique_id=" + Uri.EscapeDataString(uniqueId) + "&sort=created_at&order=-1&offset="
            + offset.ToString(CultureInfo.InvariantCulture) + "&per_page=" + perPage.ToString(CultureInfo.InvariantCulture);
        using JsonDocument? doc = await GetAsync(HttpMethod.Get, path, null).ConfigureAwait(false);
        if (doc == null || doc.RootElement.ValueKind != JsonValueKind.Array)
            return null;
        var list = new List<ChatChannelRecord>();
        foreach (JsonElement entry in doc.RootElement.EnumerateArray())
        {
            if (entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("channel", out JsonElement channel) && ReadChannel(channel) is { } record)
                list.Add(record);
        }
        return list;
    }

    /// <summary>
    /// Throws when the answer has no "channel" property, but returns null when that property is
    /// there and is not an object.
    /// </summary>
    public async Task<ChatChannelRecord?> CreateChannelAsync(string name, string uniqueId, string type)
    {
        using JsonDocument? doc = await GetAsync(HttpMethod.Post, "/chat/channels", new Dictionary<string, string> { ["name"] = name, ["unique_id"] = uniqueId, ["type"] = type }).ConfigureAwait(false);
        if (doc == null || doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("channel", out JsonElement channel))
            throw new InvalidOperationException("chat channel not created: " + uniqueId);
        return ReadChannel(channel);
    }

    public void Subscribe(string channelId) => Order("subscribe", channelId, null, null);

    public void Unsubscribe(string channelId) => Order("unsubscribe", channelId, null, null);

    public void SendMessage(string channelId, string type, string content) => Order("send", channelId, type, content);

    public async Task<List<ChatMessageRecord>> ListMessagesAsync(string channelId, int offset, int perPage)
    {
        string path = "/chat/channels/" + Uri.EscapeDataString(channelId) + "/messages?sort=sort_id&order=-1&offset="
            + offset.ToString(CultureInfo.InvariantCulture) + "&per_page=" + perPage.ToString(CultureInfo.InvariantCulture);
        using JsonDocument? doc = await GetAsync(HttpMethod.Get, path, null).ConfigureAwait(false);
        var list = new List<ChatMessageRecord>();
        if (doc == null || doc.RootElement.ValueKind != JsonValueKind.Array)
            return list;
        foreach (JsonElement entry in doc.RootElement.EnumerateArray())
        {
            if (ReadMessage(entry) is { } record)
                list.Add(record);
        }
        return list;
    }

    /// <summary>
    /// The answer is not used, yet GetAsync still parses a non-empty body, so it has to be JSON.
    /// </summary>
    public async Task DeleteChannelAsync(string channelId)
    {
        using JsonDocument? _ = await GetAsync(HttpMethod.Delete, "/chat/channels/" + Uri.EscapeDataString(channelId), null).ConfigureAwait(false);
    }

    public void Disconnect()
    {
        DropSocket();
    }

    /// <summary>A message of the service's JSON form, or none when a field is missing.</summary>
    public static ChatMessageRecord? ReadMessage(JsonElement entry)
    {
        // Only a missing user object rejects the message. Other absent fields become "" through
        // Text, so a message with a user and the content "hi" but no "channel_id" still gives a
        // record, with an empty channel id.
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("user", out JsonElement user) || user.ValueKind != JsonValueKind.Object)
            return null;
        return new ChatMessageRecord(Text(entry, "channel_id"), Text(entry, "content"), Text(user, "id"), Text(user, "name"), Text(entry, "created_at"));
    }

    private static ChatChannelRecord? ReadChannel(JsonElement channel)
    {
        if (channel.ValueKind != JsonValueKind.Object)
            return null;
        return new ChatChannelRecord(Text(channel, "id"), Text(channel, "name"), Text(channel, "unique_id"), Text(channel, "type"));
    }

    /// <summary>
    /// A value that is not a string counts as absent: "id": 7 gives "". The body must be an object,
    /// as TryGetProperty throws on other kinds; the callers check that first.
    /// </summary>
    private static string Text(JsonElement body, string key)
        => body.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    private string? Root()
    {
        string? url = m_baseUrl();
        if (string.IsNullOrEmpty(url) || !Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return null;
        return uri.GetLeftPart(UriPartial.Authority);
    }

    /// <summary>
    /// Sends any method, not only GET. Returns null for an empty body and throws for a missing
    /// address or a status outside 2xx. The caller disposes the document, and must copy what it
    /// needs into records before that.
    /// </summary>
    private async Task<JsonDocument?> GetAsync(HttpMethod method, string path, Dictionary<string, string>? body)
    {
        string root = Root() ?? throw new InvalidOperationException("no chat service address");
        using var request = new HttpRequestMessage(method, root + path);
        string token;
        lock (m_gate)
            token = m_token;
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (body != null)
            request.Content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "application/json");
        using HttpResponseMessage response = await s_Http.SendAsync(request).ConfigureAwait(false);
        // The query is cut from the path, so the error names "/chat/channels" without the unique
        // id and paging.
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException("chat service answered " + (int)response.StatusCode + " for " + method + " " + path.Split('?')[0]);
        string text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
        return text.Length == 0 ? null : JsonDocument.Parse(text);
    }

    /// <summary>
    /// Returns without waiting for the write. With no open socket the order is dropped silently; it
    /// is not queued for a later connection, so subscriptions have to be made again after a
    /// reconnect.
    /// </summary>
    private void Order(string op, string channelId, string? type, string? content)
    {
        ClientWebSocket? socket;
        lock (m_gate)
            socket = m_socket;
        if (socket == null || socket.State != WebSocketState.Open)
            return;
        var frame = new Dictionary<string, string> { ["op"] = op, ["channel_id"] = channelId };
        if (type != null)
            frame["type"] = type;
        if (content != null)
            frame["content"] = content;
        // Nobody awaits the write, so a failure is reported through ErrorReceived, on a pool
        // thread.
        _ = WriteAsync(socket, frame).ContinueWith(t => ErrorReceived?.Invoke("chat " + op + " failed: " + t.Exception?.GetBaseException().Message),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
    }

    /// <summary>
    /// A WebSocket allows one outstanding send at a time, and Order's callers do not wait for each
    /// other.
    /// </summary>
    private readonly SemaphoreSlim m_writeGate = new(1, 1);

    private async Task WriteAsync(ClientWebSocket socket, Dictionary<string, string> frame)
    {
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(frame);
        await m_writeGate.WaitAsync().ConfigureAwait(false);
        try
        {
            await socket.SendAsync(bytes, WebSocketMessageType.Text, true, CancellationToken.None).ConfigureAwait(false);
        }
        finally
        {
            // Released after a failed send too; otherwise every later write would wait for ever.
            m_writeGate.Release();
        }
    }

    private async Task ReceiveLoopAsync(ClientWebSocket socket, CancellationToken cancel)
    {
        // One buffer serves all messages. Dispatch receives a decoded string, so the next read may
        // overwrite the bytes.
        var buffer = new byte[FrameMax];
        string reason = "closed";
        try
        {
            while (socket.State == WebSocketState.Open && !cancel.IsCancellationRequested)
            {
                int length = 0;
                WebSocketReceiveResult result;
                do
                {
                    // Reached with a full buffer only when the message has not ended: exactly
                    // 65,536 bytes pass, one more throws. The catch below turns that into the
                    // disconnect reason.
                    if (length >= buffer.Length)
                        throw new WebSocketException("chat frame too long");
                    // Appends behind the fragments already read: 1000 and then 500 bytes fill 0 to
                    // 1499. Decoding waits for the end, so a UTF-8 character split between
                    // fragments stays whole.
                    result = await socket.ReceiveAsync(new ArraySegment<byte>(buffer, length, buffer.Length - length), cancel).ConfigureAwait(false);
                    length += result.Count;
                }
                while (!result.EndOfMessage && result.MessageType != WebSocketMessageType.Close);
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    reason = socket.CloseStatusDescription ?? "closed";
                    break;
                }
                Dispatch(Encoding.UTF8.GetString(buffer, 0, length));
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            reason = e.Message;
        }
        // DropSocket clears m_socket and reports by itself, so the loop of a dropped socket finds
        // another reference here and stays silent. Without this check it could mark a newer
        // connection as disconnected. A loop that ends before "connected" arrived reports nothing
        // either.
        bool mine;
        lock (m_gate)
            mine = ReferenceEquals(m_socket, socket);
        if (mine && m_connected)
        {
            // Marked before the report, so that the listener sees a disconnected client.
            m_connected = false;
            Disconnected?.Invoke(reason);
        }
    }

    /// <summary>
    /// Listeners run inside the receive loop, so a slow one delays the next read. Unknown event
    /// names are ignored.
    /// </summary>
    private void Dispatch(string frame)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(frame);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return;
            switch (Text(root, "event"))
            {
                case "connected":
                    // Set before the event, so that a listener already finds IsConnected true.
                    m_connected = true;
                    Connected?.Invoke(root.TryGetProperty("user", out JsonElement user) && user.ValueKind == JsonValueKind.Object ? Text(user, "id") : "");
                    break;
                case "message":
                    if (root.TryGetProperty("message", out JsonElement message) && ReadMessage(message) is { } record)
                        MessageReceived?.Invoke(record);
                    break;
                case "error":
                    ErrorReceived?.Invoke(Text(root, "text"));
                    break;
            }
        }
        catch (JsonException)
        {
            // A malformed frame costs only itself; the loop goes on reading.
            ErrorReceived?.Invoke("bad chat frame");
        }
    }

    private void DropSocket()
    {
        ClientWebSocket? socket;
        CancellationTokenSource? cancel;
        // Taking the fields out under the lock means that, of two simultaneous calls, only one
        // gets the socket to dispose.
        lock (m_gate)
        {
            socket = m_socket;
            cancel = m_cancel;
            m_socket = null;
            m_cancel = null;
        }
        // Remembered before it is cleared, since only a connection that was live is reported at
        // the end.
        bool was = m_connected;
        m_connected = false;
        if (socket == null)
            return;
        // Cancel and Abort end a pending receive before the objects are disposed. Abort sends no
        // close frame, so the service just sees the connection drop.
        cancel?.Cancel();
        socket.Abort();
        socket.Dispose();
        cancel?.Dispose();
        if (was)
            Disconnected?.Invoke("disconnected");
    }
}
