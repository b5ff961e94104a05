/*
 * Keeps the open chat sockets and passes stored messages to those subscribed to the message's
 * channel. RunAsync registers a connection, then reads and handles its frames one at a time until
 * the socket closes, and removes it at the end. HandleAsync accepts a token first and checks it
 * again with the ChatService before each later order. Messages sent here and those posted over
 * HTTP both go out through BroadcastAsync. One lock guards the connection list and the
 * subscriptions, while each connection has its own gate for writing.
 */
using System;
using System.Collections.Generic;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Threading;
using System.Threading.Tasks;

namespace LocalServer.Features.Chat;

/// <summary>
/// The chat service's socket side: a connection names its channel token in its first frame, then subscribes
/// to channels, sends and hears every message of its channels (its own included). Frames are JSON texts:
/// to the service {"op":"connect","token"} / {"op":"subscribe"|"unsubscribe","channel_id"} /
/// {"op":"send","channel_id","type","content"}; from it {"event":"connected","user":{id,name}},
/// {"event":"message","message":{...}} and {"event":"error","text"}.
/// </summary>
public sealed class ChatSocketHub
{
    /// <summary>
    /// Size of each connection's read buffer, and so the most bytes one message may have across its
    /// parts.
    /// </summary>
    public const int FrameMax = 16 * 1024;

    private readonly ChatService m_chat;
    private readonly Func<ChatMessage, object> m_write;
    /// <summary>
    /// Guards m_connections and every connection's Channels. It is held only for short look-ups and
    /// changes, never while a socket is written.
    /// </summary>
    private readonly object m_gate = new();
    private readonly List<Connection> m_connections = new();

    public ChatSocketHub(ChatService chat, Func<ChatMessage, object> write)
    {
        m_chat = chat;
        m_write = write;
    }

    private sealed class Connection
    {
        public required WebSocket Socket { get; init; }
        public ChatUser? User { get; set; }
        /// <summary>
        /// Null until a connect succeeds; kept so that the account can be looked up again for later
        /// orders.
        /// </summary>
        public string? Token { get; set; }
        public HashSet<string> Channels { get; } = new(StringComparer.Ordinal);
        /// <summary>
        /// One permit: a socket allows a single outstanding send, yet replies and broadcasts from
        /// other connections may want to write at once.
        /// </summary>
        public SemaphoreSlim WriteGate { get; } = new(1, 1);
    }

    /// <summary>Serves one socket until it closes.</summary>
    public async Task RunAsync(WebSocket socket, CancellationToken cancel)
    {
        var connection = new Connection { Socket = socket };
        lock (m_gate)
            m_connections.Add(connection);
        try
        {
            // Reused for each frame, which is safe to do because a frame is decoded into a string
            // before the next read.
            var buffer = new byte[FrameMax];
            while (socket.State == WebSocketState.Open && !cancel.IsCancellationRequested)
            {
                string? frame = await ReadFrameAsync(socket, buffer, cancel);
                if (frame == null)
                    break;
                // Awaited before the next read, so a connection's orders take effect in sequence:
                // a subscribe counts before the send that follows it.
                await HandleAsync(connection, frame, cancel);
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException)
        {
        }
        finally
        {
            // Runs however the loop ends, so later broadcasts no longer pick this connection.
            lock (m_gate)
                m_connections.Remove(connection);
        }
    }

    /// <summary>Sends a stored message to every connection subscribed to its channel.</summary>
    public Task BroadcastAsync(ChatMessage message)
    {
        // The targets are copied under the lock and written to outside it, so a slow socket does
        // not block subscribing or connecting.
        List<Connection> targets;
        lock (m_gate)
            targets = m_connections.FindAll(c => c.Channels.Contains(message.ChannelId));
        var tasks = new List<Task>(targets.Count);
        // The writes are all started before any is awaited; a slow target delays the returned
        // task, not the start of the others.
        foreach (Connection target in targets)
            tasks.Add(WriteAsync(target, new { @event = "message", message = m_write(message) }));
        return Task.WhenAll(tasks);
    }

    /// <summary>Drops a deleted channel from every subscription.</summary>
    public void ForgetChannel(string channelId)
    {
        lock (m_gate)
        {
            foreach (Connection connection in m_connections)
                connection.Channels.Remove(channelId);
        }
    }

    private async Task HandleAsync(Connection connection, string frame, CancellationToken cancel)
    {
        JsonElement root;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(frame);
            root = doc.RootElement.Clone();
        }
        catch (JsonException)
        {
            // A malformed frame costs only an error reply; the connection stays open.
            await WriteAsync(connection, new { @event = "error", text = "bad frame" });
            return;
        }
        string op = Text(root, "op");
        // Handled ahead of the token check below, as the one order that works without a token.
        if (op == "connect")
        {
            (ChatRefusal refusal, ChatUser? user) = m_chat.Connect(Text(root, "token"));
            // A missing token reads as "" and is refused as well. After the close the socket is no
            // longer open, so RunAsync's loop ends.
            if (refusal != ChatRefusal.None)
            {
                await WriteAsync(connection, new { @event = "error", text = "unauthorized" });
                await connection.Socket.CloseAsync(WebSocketCloseStatus.PolicyViolation, "unauthorized", cancel);
                return;
            }
            connection.Token = Text(root, "token");
            connection.User = user;
            // The id is written as text, in the same form as a message's sender id, so a client
            // can compare the two.
            await WriteAsync(connection, new { @event = "connected", user = new { id = user!.UserIdx.ToString(System.Globalization.CultureInfo.InvariantCulture), name = user.Name } });
            return;
        }
        // The account is read again for each order, so a guild left a moment ago no longer counts.
        (ChatRefusal who, ChatUser? sender) = connection.Token == null ? (ChatRefusal.NotConnected, null) : m_chat.Connect(connection.Token);
        if (who != ChatRefusal.None)
        {
            await WriteAsync(connection, new { @event = "error", text = "not connected" });
            return;
        }
        string channelId = Text(root, "channel_id");
        switch (op)
        {
            case "subscribe":
                // False for an unknown channel as well as for another guild's, so both answer
                // "forbidden". Success sends no reply.
                if (m_chat.MayUse(sender!, channelId))
                {
                    lock (m_gate)
                        connection.Channels.Add(channelId);
                }
                else
                {
                    await WriteAsync(connection, new { @event = "error", text = "forbidden" });
                }
                break;
            // Removing a channel that was not subscribed changes nothing, and no reply is sent.
            case "unsubscribe":
                lock (m_gate)
                    connection.Channels.Remove(channelId);
                break;
            case "send":
                (ChatRefusal refusal, ChatMessage? sent) = m_chat.Send(sender!, channelId, Text(root, "type"), Text(root, "content"));
                // A refusal goes to the sender alone, for example "send refused: NoChannel". On
                // success the sender hears the message only if subscribed to the channel.
                if (refusal != ChatRefusal.None)
                    await WriteAsync(connection, new { @event = "error", text = "send refused: " + refusal });
                else
                    await BroadcastAsync(sent!);
                break;
            default:
                await WriteAsync(connection, new { @event = "error", text = "unknown order" });
                break;
        }
    }

    private static async Task WriteAsync(Connection connection, object payload)
    {
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(payload);
        await connection.WriteGate.WaitAsync();
        // Failures of a closing socket are swallowed, so one lost peer does not fault the whole
        // broadcast.
        try
        {
            // Tested after the wait, as the socket may have closed meanwhile. The send takes no
            // cancellation because cancelling it would abort the socket.
            if (connection.Socket.State == WebSocketState.Open)
                await connection.Socket.SendAsync(bytes, WebSocketMessageType.Text, true, CancellationToken.None);
        }
        catch (Exception e) when (e is WebSocketException or ObjectDisposedException or InvalidOperationException)
        {
        }
        finally
        {
            // Without this release each later write to the connection would wait forever.
            connection.WriteGate.Release();
        }
    }

    /// <summary>One whole text frame, or none when the socket closed or the frame is too long.</summary>
    private static async Task<string?> ReadFrameAsync(WebSocket socket, byte[] buffer, CancellationToken cancel)
    {
        int length = 0;
        while (true)
        {
            // Reached with a full buffer only if the message has not ended, so one of exactly
            // 16384 bytes can still pass.
            if (length >= buffer.Length)
            {
                await socket.CloseAsync(WebSocketCloseStatus.MessageTooBig, "too long", cancel);
                return null;
            }
            // Each part lands after the bytes already held: parts of 10000 and 5000 bytes fill 0
            // to 14999.
            WebSocketReceiveResult result = await socket.ReceiveAsync(new ArraySegment<byte>(buffer, length, buffer.Length - length), cancel);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                // The peer has already sent its close, so only the answering half is sent.
                if (socket.State == WebSocketState.CloseReceived)
                    await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", cancel);
                return null;
            }
            length += result.Count;
            // Decoding waits for the last part, so a character split between two parts stays
            // whole.
            if (result.EndOfMessage)
                return Encoding.UTF8.GetString(buffer, 0, length);
        }
    }

    private static string Text(JsonElement body, string key)
        => body.ValueKind == JsonValueKind.Object && body.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
}
