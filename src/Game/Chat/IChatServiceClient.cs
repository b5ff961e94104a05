using System;
using System.Collections.Generic;
using System.Threading.Tasks;

namespace Game;

/// <summary>A channel as the chat service keeps it; its name and unique id are the same text.</summary>
public sealed record ChatChannelRecord(string Id, string Name, string UniqueId, string Type);

/// <summary>A message as the chat service delivers it; the creation time is "yyyy-MM-ddTHH:mm:sszzz".</summary>
public sealed record ChatMessageRecord(string ChannelId, string Content, string SenderId, string SenderName, string CreatedAt);

/// <summary>
/// The hosted chat service as the chat adapter uses it. The four events may come from any thread; the
/// awaited calls resume wherever the caller awaited them.
/// </summary>
public interface IChatServiceClient
{
    event Action<string>? Connected;

    event Action<string>? Disconnected;

    event Action<string>? ErrorReceived;

    event Action<ChatMessageRecord>? MessageReceived;

    bool IsConnected { get; }

    bool DebugLogging { get; set; }

    void Initialize(string projectId, string region, string language);

    /// <summary>Connects the user under the session's channel token; a connected report follows.</summary>
    Task ConnectAsync(string userId, string token);

    /// <summary>Channels whose unique id is the filter, newest first; none when the service gave no page.</summary>
    Task<List<ChatChannelRecord>?> ListChannelsAsync(string uniqueId, int offset, int perPage);

    Task<ChatChannelRecord?> CreateChannelAsync(string name, string uniqueId, string type);

    void Subscribe(string channelId);

    void Unsubscribe(string channelId);

    void SendMessage(string channelId, string type, string content);

    /// <summary>A channel's messages, newest first.</summary>
    Task<List<ChatMessageRecord>> ListMessagesAsync(string channelId, int offset, int perPage);

    Task DeleteChannelAsync(string channelId);

    void Disconnect();
}
