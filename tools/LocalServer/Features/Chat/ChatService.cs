using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading;

namespace LocalServer.Features.Chat;

/// <summary>Who a channel token belongs to: the account, its name, its guild and whether it leads that guild.</summary>
public sealed record ChatUser(long UserIdx, string Name, long GuildIdx, bool IsGuildLeader);

public sealed record ChatChannel(string Id, string Name, string UniqueId, string Type, long CreatedAt);

public sealed record ChatMessage(long SortId, string ChannelId, string Type, string Content, string SenderId, string SenderName, long CreatedAt)
{
    /// <summary>The creation time as the service writes it: "yyyy-MM-ddTHH:mm:sszzz" in the given offset.</summary>
    public string CreatedText(TimeSpan offset) => DateTimeOffset.FromUnixTimeSeconds(CreatedAt).ToOffset(offset).ToString("yyyy-MM-ddTHH:mm:sszzz", CultureInfo.InvariantCulture);
}

/// <summary>Where a room's lines outlive the process: the world file, or nothing for a chat kept in memory only.</summary>
public interface IChatHistory
{
    /// <summary>The room's kept lines, oldest first.</summary>
    IReadOnlyList<ChatMessage> Load(string uniqueId);

    void Append(string uniqueId, ChatMessage message);

    void Drop(string uniqueId);

    /// <summary>The highest line number kept, so that new lines sort after the old ones.</summary>
    long LastSortId();
}

public enum ChatRefusal
{
    None,
    BadToken,
    NotConnected,
    NotMember,
    NotLeader,
    NoChannel,
    BadRequest,
}

/// <summary>
/// The chat service stand-in: channels by unique id, their messages newest last, connections by token.
/// A guild channel ("GuildChat_" + index) serves the members of that guild only and is deleted by its
/// leader only. Each message carries the id and name of the connection that sent it, never the sender's say.
/// Safe to call from any thread.
/// </summary>
public sealed class ChatService
{
    public const string ServerPrefix = "SeverChat_";
    public const string GuildPrefix = "GuildChat_";
    public const int PageMax = 100;
    public const int ContentMax = 4096;
    public const int HistoryKept = 500;

    private readonly object m_gate = new();
    private readonly Func<string, ChatUser?> m_identify;
    private readonly Func<long> m_now;
    private readonly IChatHistory? m_history;
    private readonly Dictionary<string, ChatChannel> m_byUnique = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<ChatMessage>> m_messages = new(StringComparer.Ordinal);
    private long m_nextChannel = 1;
    private long m_nextSort = 1;
    private bool m_sortLoaded;

    public ChatService(Func<string, ChatUser?> identify, Func<long> now, IChatHistory? history = null)
    {
        m_identify = identify;
        m_now = now;
        m_history = history;
        m_sortLoaded = history == null;
    }

    // New lines sort after the kept ones; read on the first send, outside the gate (see CreateChannel).
    private void LoadLastSort()
    {
        if (Volatile.Read(ref m_sortLoaded))
            return;
        long last = m_history!.LastSortId();
        lock (m_gate)
        {
            m_nextSort = Math.Max(m_nextSort, last + 1);
            m_sortLoaded = true;
        }
    }

    /// <summary>The account of a channel token, refreshed on each call so that a guild change counts at once.</summary>
    public (ChatRefusal, ChatUser?) Connect(string? token)
    {
        if (string.IsNullOrEmpty(token))
            return (ChatRefusal.BadToken, null);
        ChatUser? user = m_identify(token);
        return user == null ? (ChatRefusal.BadToken, null) : (ChatRefusal.None, user);
    }

    /// <summary>Channels whose unique id is the filter, newest first, at most a page.</summary>
    public (ChatRefusal, List<ChatChannel>?) ListChannels(string? token, string uniqueId, int offset, int perPage)
    {
        (ChatRefusal refusal, ChatUser? user) = Connect(token);
        if (refusal != ChatRefusal.None)
            return (refusal, null);
        if (!MaySee(user!, uniqueId))
            return (ChatRefusal.NotMember, null);
        var list = new List<ChatChannel>();
        lock (m_gate)
        {
            if (offset == 0 && perPage > 0 && m_byUnique.TryGetValue(uniqueId, out ChatChannel? channel))
                list.Add(channel);
        }
        return (ChatRefusal.None, list);
    }

    public (ChatRefusal, ChatChannel?) CreateChannel(string? token, string name, string uniqueId, string type)
    {
        (ChatRefusal refusal, ChatUser? user) = Connect(token);
        if (refusal != ChatRefusal.None)
            return (refusal, null);
        if (uniqueId.Length == 0 || !string.Equals(name, uniqueId, StringComparison.Ordinal) || !IsKnownName(uniqueId))
            return (ChatRefusal.BadRequest, null);
        if (!MaySee(user!, uniqueId))
            return (ChatRefusal.NotMember, null);
        // The store is read outside the gate: it waits on the game API's own gate, which a handler may hold
        // while it asks the chat for something.
        bool known;
        lock (m_gate)
            known = m_byUnique.ContainsKey(uniqueId);
        IReadOnlyList<ChatMessage> kept = !known && m_history != null ? m_history.Load(uniqueId) : Array.Empty<ChatMessage>();
        lock (m_gate)
        {
            if (m_byUnique.TryGetValue(uniqueId, out ChatChannel? existing))
                return (ChatRefusal.None, existing);
            var channel = new ChatChannel("ch-" + m_nextChannel++, name, uniqueId, type, m_now());
            m_byUnique[uniqueId] = channel;
            // A room said before (in an earlier run of the server) comes back with its kept lines.
            var lines = new List<ChatMessage>(kept.Count);
            foreach (ChatMessage line in kept)
                lines.Add(line with { ChannelId = channel.Id });
            m_messages[channel.Id] = lines;
            return (ChatRefusal.None, channel);
        }
    }

    public ChatRefusal DeleteChannel(string? token, string channelId)
    {
        (ChatRefusal refusal, ChatUser? user) = Connect(token);
        if (refusal != ChatRefusal.None)
            return refusal;
        ChatChannel? dropped;
        lock (m_gate)
        {
            ChatChannel? channel = ById(channelId);
            if (channel == null)
                return ChatRefusal.NoChannel;
            if (!channel.UniqueId.StartsWith(GuildPrefix, StringComparison.Ordinal) || !MaySee(user!, channel.UniqueId) || !user!.IsGuildLeader)
                return ChatRefusal.NotLeader;
            Drop(channel);
            dropped = channel;
        }
        m_history?.Drop(dropped.UniqueId);
        return ChatRefusal.None;
    }

    /// <summary>Drops the channel of a guild that no longer exists.</summary>
    public void DropGuild(long guildIdx)
    {
        string uniqueId = GuildPrefix + guildIdx.ToString(CultureInfo.InvariantCulture);
        lock (m_gate)
        {
            if (m_byUnique.TryGetValue(uniqueId, out ChatChannel? channel))
                Drop(channel);
        }
        m_history?.Drop(uniqueId);
    }

    /// <summary>Stores a message stamped with the sender's connection; the caller echoes it to every subscriber.</summary>
    public (ChatRefusal, ChatMessage?) Send(ChatUser sender, string channelId, string type, string content)
    {
        if (content.Length == 0 || content.Length > ContentMax)
            return (ChatRefusal.BadRequest, null);
        LoadLastSort();
        string room;
        ChatMessage message;
        lock (m_gate)
        {
            ChatChannel? channel = ById(channelId);
            if (channel == null)
                return (ChatRefusal.NoChannel, null);
            if (!MaySee(sender, channel.UniqueId))
                return (ChatRefusal.NotMember, null);
            message = new ChatMessage(m_nextSort++, channelId, type, content, sender.UserIdx.ToString(CultureInfo.InvariantCulture), sender.Name, m_now());
            List<ChatMessage> list = m_messages[channelId];
            list.Add(message);
            if (list.Count > HistoryKept)
                list.RemoveRange(0, list.Count - HistoryKept);
            room = channel.UniqueId;
        }
        m_history?.Append(room, message);
        return (ChatRefusal.None, message);
    }

    /// <summary>A channel's messages, newest first, from the offset, at most a page of <see cref="PageMax"/>.</summary>
    public (ChatRefusal, List<ChatMessage>?) History(string? token, string channelId, int offset, int perPage)
    {
        (ChatRefusal refusal, ChatUser? user) = Connect(token);
        if (refusal != ChatRefusal.None)
            return (refusal, null);
        if (offset < 0 || perPage < 0)
            return (ChatRefusal.BadRequest, null);
        lock (m_gate)
        {
            ChatChannel? channel = ById(channelId);
            if (channel == null)
                return (ChatRefusal.NoChannel, null);
            if (!MaySee(user!, channel.UniqueId))
                return (ChatRefusal.NotMember, null);
            List<ChatMessage> all = m_messages[channelId];
            int take = Math.Min(perPage, PageMax);
            var page = new List<ChatMessage>(Math.Max(0, Math.Min(take, all.Count - offset)));
            for (int i = all.Count - 1 - offset; i >= 0 && page.Count < take; i--)
                page.Add(all[i]);
            return (ChatRefusal.None, page);
        }
    }

    /// <summary>Whether the user may use the channel of this id (it exists and <see cref="MaySee"/> holds).</summary>
    public bool MayUse(ChatUser user, string channelId)
    {
        lock (m_gate)
        {
            ChatChannel? channel = ById(channelId);
            return channel != null && MaySee(user, channel.UniqueId);
        }
    }

    /// <summary>Whether the user may use the channel: every server channel, and the own guild's channel only.</summary>
    public static bool MaySee(ChatUser user, string uniqueId)
    {
        if (uniqueId.StartsWith(ServerPrefix, StringComparison.Ordinal))
            return true;
        if (!uniqueId.StartsWith(GuildPrefix, StringComparison.Ordinal))
            return false;
        return user.GuildIdx > 0 && string.Equals(uniqueId, GuildPrefix + user.GuildIdx.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    private static bool IsKnownName(string uniqueId)
    {
        string digits = uniqueId.StartsWith(ServerPrefix, StringComparison.Ordinal) ? uniqueId[ServerPrefix.Length..]
            : uniqueId.StartsWith(GuildPrefix, StringComparison.Ordinal) ? uniqueId[GuildPrefix.Length..] : "";
        return digits.Length > 0 && long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out long n) && n > 0;
    }

    private ChatChannel? ById(string channelId)
    {
        foreach (ChatChannel channel in m_byUnique.Values)
            if (channel.Id == channelId)
                return channel;
        return null;
    }

    private void Drop(ChatChannel channel)
    {
        m_byUnique.Remove(channel.UniqueId);
        m_messages.Remove(channel.Id);
    }
}
