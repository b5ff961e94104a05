/*
 * Initialize creates the client, attaches the listeners and starts connecting. The connected
 * report goes through the queue to OnConnected, which starts a GetChannel lookup per channel; each
 * ends in SetChannelData, which stores the channel, subscribes, loads its history and sends a
 * waiting text. Incoming messages take the same queue to OnMessageReceived, are converted to
 * CloudChatNoti and reach the buffers through VeChatManager. The queue is the one state guarded by
 * a lock; the held channel records decide where messages are sent and filed.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;

namespace Game;

/// <summary>
/// Links the game to the chat service: connects under the session's channel token, finds or makes the server
/// and guild channels, subscribes, fetches the guild history, sends chat content and files what comes in.
/// The service reports on its own thread; each report is queued and run on the main thread by the frame step.
/// </summary>
public class VeChatServiceManager : VeSingletonManager<VeChatServiceManager>
{
    /// <summary>
    /// Part of the channel name that lookups compare exactly, so it must keep this spelling: any
    /// change would lead to different channels.
    /// </summary>
    public const string ServerChannelPrefix = "SeverChat_";
    public const string GuildChannelPrefix = "GuildChat_";
    public const string ChannelType = "PUBLIC";
    public const string MessageType = "text";
    /// <summary>
    /// Matched exactly by GetConvetMessage; a creation time in another form makes it drop the
    /// message.
    /// </summary>
    public const string CreatedAtFormat = "yyyy-MM-ddTHH:mm:sszzz";
    /// <summary>
    /// A lookup reads one page of at most this many channels, starting at offset 0.
    /// </summary>
    public const int ChannelPageMax = 100;

    /// <summary>Makes the service client; tests put a fake here before the adapter is first used.</summary>
    public static Func<IChatServiceClient> ClientFactory { get; set; } = DefaultClient;

    /// <summary>
    /// Guards messageQueue, which listeners fill from any thread while Pump swaps it out.
    /// </summary>
    private readonly object queueGate = new();
    private List<Action> messageQueue = new();
    /// <summary>
    /// Holds the batch Pump is working through and is empty between pumps, so the two lists can
    /// trade places without new allocations.
    /// </summary>
    private List<Action> running = new();
    private IChatServiceClient? client;
    private bool listenersSet;
    /// <summary>
    /// The one text waiting for a connection, with the channel type and bubble chosen when it was
    /// sent.
    /// </summary>
    private (string Text, CloudChatType Type, int Bubble)? pendingSend;

    /// <summary>
    /// Set by SetChannelData and cleared by UseClient or a successful DeleteChannel; unsubscribing
    /// or disconnecting leaves it in place.
    /// </summary>
    public ChatChannelRecord? ServerChannelData { get; private set; }

    public ChatChannelRecord? GuildChannelData { get; private set; }

    /// <summary>The client in use, once initialised.</summary>
    public IChatServiceClient? Client => client;

    /// <summary>The last lookup or history fetch started, for callers that wait on it.</summary>
    public Task Pending { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// False without a client, so a true result also guarantees that client is not null; the
    /// client! uses that follow such a check rely on this.
    /// </summary>
    public bool IsConnected() => client?.IsConnected ?? false;

    /// <summary>Starts over with another client: no channels, no listeners, nothing queued or waiting.</summary>
    public void UseClient(IChatServiceClient? next)
    {
        // Must come before the client is replaced, since it detaches the handlers from whichever
        // client the field holds.
        RemoveListener();
        client = next;
        ServerChannelData = null;
        GuildChannelData = null;
        pendingSend = null;
        lock (queueGate)
            messageQueue.Clear();
    }

    public void Initialize(string projectId)
    {
        try
        {
            // A repeated call reuses the existing client, including one set through UseClient.
            client ??= ClientFactory();
            // The service's own trace names user ids and tokens: developer builds only.
            client.DebugLogging = VeDebug.VerboseLogCompiledIn;
            string language = VeLocale.Current?.LanguageCode ?? "en";
            client.Initialize(projectId, "kr", language);
            // Listeners go on before connecting; otherwise the connected report, which starts the
            // channel lookups, could be missed.
            SetListener();
            ConnectChat();
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    public void ConnectChat()
    {
        // Nobody awaits this task, so ConnectCloudChat has to log a failed connect itself.
        _ = ConnectCloudChat();
    }

    private async Task ConnectCloudChat()
    {
        VeUserData? user = VeDataManager.HasInstance ? VeDataManager.Instance.User : null;
        if (user == null || client == null)
            return;
        try
        {
            // Returning from here starts no lookup; that waits for the connected report to be
            // pumped.
            await client.ConnectAsync(user.UserIdx.ToString(CultureInfo.InvariantCulture), VeDataManager.Instance.TokenId ?? "");
        }
        catch (Exception e)
        {
            VeDebug.LogWarning("GameChat connect failed: " + e.Message);
        }
    }

    private void SetListener()
    {
        // The flag keeps repeated Initialize calls from attaching the handlers twice, which would
        // file each message twice.
        if (listenersSet || client == null)
            return;
        client.Connected += OnConnectedReport;
        client.Disconnected += OnDisconnectedReport;
        client.ErrorReceived += OnErrorReport;
        client.MessageReceived += OnMessageReport;
        listenersSet = true;
    }

    private void RemoveListener()
    {
        if (!listenersSet || client == null)
            return;
        client.Connected -= OnConnectedReport;
        client.Disconnected -= OnDisconnectedReport;
        client.ErrorReceived -= OnErrorReport;
        client.MessageReceived -= OnMessageReport;
        listenersSet = false;
    }

    // The listeners only queue; the frame step runs the calls.
    private void OnConnectedReport(string userId) => Queue(OnConnected);

    private void OnDisconnectedReport(string reason) => Queue(() => DisconnectChat(reason));

    private void OnErrorReport(string text) => Queue(() => OnErrorReceived(text));

    private void OnMessageReport(ChatMessageRecord message) => Queue(() => OnMessageReceived(message));

    private void Queue(Action call)
    {
        lock (queueGate)
            messageQueue.Add(call);
    }

    protected override void OnUpdate()
    {
        Pump();
    }

    /// <summary>Runs every queued report in arrival order, outside the lock.</summary>
    public void Pump()
    {
        // The lock covers only the swap. Calls that queue more work while the batch runs add to
        // the other list, so the enumeration stays valid and the new work waits for the next Pump.
        lock (queueGate)
        {
            if (messageQueue.Count == 0)
                return;
            (running, messageQueue) = (messageQueue, running);
        }
        foreach (Action call in running)
        {
            // Caught per call, so one failing report does not stop those behind it.
            try
            {
                call();
            }
            catch (Exception e)
            {
                VeDebug.LogException(e);
            }
        }
        running.Clear();
    }

    public void OnConnected()
    {
        // Both lookups are started without waiting for each other, so Pending ends up as the guild
        // lookup when the player has a guild, otherwise the server one.
        foreach (CloudChatType type in new[] { CloudChatType.ServerChat, CloudChatType.GuildChat })
        {
            string name = GetChannelName(type);
            if (name.Length > 0)
                Pending = GetChannel(name);
        }
    }

    /// <summary>
    /// Server index 3 gives "SeverChat_3", and missing player data counts as index 0. A guild index
    /// of 0 or less gives an empty name, which callers treat as no channel.
    /// </summary>
    public static string GetChannelName(CloudChatType type)
    {
        VeDataManager? data = VeDataManager.HasInstance ? VeDataManager.Instance : null;
        switch (type)
        {
            case CloudChatType.ServerChat:
                return ServerChannelPrefix + (data?.SelectedServerIdx ?? 0).ToString(CultureInfo.InvariantCulture);
            case CloudChatType.GuildChat:
                long guild = data?.User?.GuildIdx.Value ?? 0;
                return guild > 0 ? GuildChannelPrefix + guild.ToString(CultureInfo.InvariantCulture) : "";
            default:
                return "";
        }
    }

    /// <summary>
    /// Finds the channel or creates it, then hands it to SetChannelData. Exceptions are logged here
    /// because callers such as OnConnected do not await the task.
    /// </summary>
    public async Task GetChannel(string name)
    {
        if (name.Length == 0)
        {
            VeDebug.Log("GameChat GetChannel failed. ChannelName is null.");
            return;
        }
        if (!IsConnected())
        {
            VeDebug.Log("GameChat GetChannel failed. GameChat not connected.");
            return;
        }
        try
        {
            Found found = await FindChannel(name);
            if (found.Value != null)
                await SetChannelData(found.Value);
            else if (found.Listed)
                await CreateChannel(name);
        }
        catch (Exception e)
        {
            VeDebug.LogWarning("GameChat GetChannel failed: " + e.Message);
        }
    }

    /// <summary>
    /// Separates "no page came back" (Listed false) from "page came back without the channel"
    /// (Listed true, Value null). Only the second leads to creation, as the first does not show
    /// that the channel is missing.
    /// </summary>
    private readonly record struct Found(bool Listed, ChatChannelRecord? Value);

    private async Task<Found> FindChannel(string name)
    {
        List<ChatChannelRecord>? page = await client!.ListChannelsAsync(name, 0, ChannelPageMax);
        if (page == null)
            return new Found(false, null);
        foreach (ChatChannelRecord channel in page)
        {
            // Checked again on the client's side, so only an exact, case-sensitive match is
            // accepted.
            if (string.Equals(channel.UniqueId, name, StringComparison.Ordinal))
                return new Found(true, channel);
        }
        return new Found(true, null);
    }

    private async Task CreateChannel(string name)
    {
        // The connection may have dropped while the lookup was awaited.
        if (!IsConnected())
            return;
        try
        {
            ChatChannelRecord? made = await client!.CreateChannelAsync(name, name, ChannelType);
            if (made != null)
                await SetChannelData(made);
        }
        catch (Exception e)
        {
            // Another client may have made it a moment before us: one more look, no second creation.
            VeDebug.LogWarning("GameChat CreateChannel failed: " + e.Message);
            // If this second look throws too, the catch in GetChannel logs it.
            Found again = await FindChannel(name);
            if (again.Value != null)
                await SetChannelData(again.Value);
        }
    }

    private async Task SetChannelData(ChatChannelRecord channel)
    {
        if (string.IsNullOrEmpty(channel.Id))
            return;
        CloudChatType matched = CloudChatType.CHAT_MESSAGE_NONE;
        // Recognises the channel by the names that fit the player's current server and guild, not
        // by what was asked for when the lookup began.
        if (channel.Name == GetChannelName(CloudChatType.ServerChat))
        {
            ServerChannelData = channel;
            matched = CloudChatType.ServerChat;
        }
        else if (channel.Name == GetChannelName(CloudChatType.GuildChat))
        {
            GuildChannelData = channel;
            matched = CloudChatType.GuildChat;
        }
        if (IsConnected())
            client!.Subscribe(channel.Id);
        // Both rooms open on their recent lines: a player joining later, or after a restart, sees what was said.
        if (matched != CloudChatType.CHAT_MESSAGE_NONE)
            await GetMessages(channel.Id, VeTableManager.GameConstant?.GuildChatHistoryMaxCnt ?? 0, matched);
        // Comes last, so the channel is stored and its history loaded before the waiting text goes
        // out. An unmatched channel passes CHAT_MESSAGE_NONE, which never releases a text.
        SendPending(matched);
    }

    public async Task GetMessages(string channelId, int count, CloudChatType type)
    {
        // A count of 0, which is also what a missing constants table yields, means no history is
        // fetched.
        if (string.IsNullOrEmpty(channelId) || !IsConnected() || count <= 0)
            return;
        List<ChatMessageRecord> page = await client!.ListMessagesAsync(channelId, 0, count);
        var records = new List<CloudChatNoti>(page.Count);
        foreach (ChatMessageRecord message in page)
        {
            // Messages that cannot be converted are skipped, so fewer than count may remain.
            if (GetConvetMessage(message, type) is { } record)
                records.Add(record);
        }
        // With no usable record the buffer keeps its present lines.
        if (records.Count == 0 || !VeChatManager.HasInstance)
            return;
        // The service lists newest first, while the buffer needs oldest first for its date
        // separators, trimming and latest record.
        records.Reverse();
        // A reconnect fetches the same lines again: the history replaces what the buffer held.
        VeChatData buffer = type == CloudChatType.ServerChat ? VeChatManager.Instance.ServerChatData : VeChatManager.Instance.GuildChatData;
        buffer.ReplaceWithHistory(records);
    }

    public void SubscribeChannel(CloudChatType type)
    {
        Pending = GetChannel(GetChannelName(type));
    }

    /// <summary>
    /// True only when an unsubscribe was really issued; VeChatManager clears the matching buffer on
    /// that result.
    /// </summary>
    public bool UnSubscribeChannel(CloudChatType type)
    {
        ChatChannelRecord? channel = HeldChannel(type);
        if (channel == null || string.IsNullOrEmpty(channel.Id) || !IsConnected())
            return false;
        client!.Unsubscribe(channel.Id);
        return true;
    }

    private ChatChannelRecord? HeldChannel(CloudChatType type) => type switch
    {
        CloudChatType.GuildChat => GuildChannelData,
        CloudChatType.ServerChat => ServerChannelData,
        _ => null,
    };

    public void SendChatMessage(string text, CloudChatType type, int bubbleId)
    {
        if (!IsConnected())
        {
            // Kept and sent once the channel is known again; only the last text waits.
            pendingSend = (text, type, bubbleId);
            // The reconnect leads through OnConnected and SetChannelData to SendPending, which
            // sends the kept text.
            ConnectChat();
            return;
        }
        // Every type other than ServerChat goes to the guild channel; SendPending uses the same
        // mapping and must stay in step.
        ChatChannelRecord? channel = type == CloudChatType.ServerChat ? ServerChannelData : GuildChannelData;
        // When connected but without a known channel, the text is dropped, not kept.
        if (channel == null || string.IsNullOrEmpty(channel.Id))
            return;
        int portrait = VeDataManager.HasInstance ? VeDataManager.Instance.User?.PortraitId.Value ?? 0 : 0;
        try
        {
            client!.SendMessage(channel.Id, MessageType, VeChatContent.Write(bubbleId, portrait, text));
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    private void SendPending(CloudChatType ready)
    {
        if (pendingSend is not { } pending)
            return;
        // A text kept under LanguageChat, for example, waits for the guild channel, as
        // SendChatMessage would send it there.
        CloudChatType wanted = pending.Type == CloudChatType.ServerChat ? CloudChatType.ServerChat : CloudChatType.GuildChat;
        if (wanted != ready)
            return;
        // Cleared before sending: if the connection is gone again, SendChatMessage stores the text
        // anew, and clearing afterwards would lose it.
        pendingSend = null;
        SendChatMessage(pending.Text, pending.Type, pending.Bubble);
    }

    public void OnMessageReceived(ChatMessageRecord message)
    {
        // Until the server channel is known, messages are dropped, because its id is what tells
        // the two channels apart.
        if (ServerChannelData == null)
            return;
        // Any id other than the server channel's counts as guild chat.
        CloudChatType type = message.ChannelId == ServerChannelData.Id ? CloudChatType.ServerChat : CloudChatType.GuildChat;
        if (GetConvetMessage(message, type) is { } record && VeChatManager.HasInstance)
            VeChatManager.Instance.OnChatMessage(record);
    }

    /// <summary>
    /// Returns null unless the content is a JSON object, the sender id is a whole number and the
    /// time fits the format. The offset is applied: 09:00:10+09:00 on the first Unix day gives
    /// send_time 10.
    /// </summary>
    public static CloudChatNoti? GetConvetMessage(ChatMessageRecord message, CloudChatType type)
    {
        if (!VeChatContent.TryRead(message.Content, out int bubble, out int portrait, out string text))
            return null;
        if (!long.TryParse(message.SenderId, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long user))
            return null;
        if (!DateTimeOffset.TryParseExact(message.CreatedAt, CreatedAtFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTimeOffset created))
            return null;
        return new CloudChatNoti
        {
            chat_message_type = type,
            user_idx = user,
            user_name = message.SenderName,
            speech_bubble_id = bubble,
            portrait_id = portrait,
            chat_message = text,
            send_time = created.ToUnixTimeSeconds(),
        };
    }

    public void OnErrorReceived(string text)
    {
        VeDebug.LogWarning("GameChat error: " + text);
    }

    public async Task DeleteChannel(CloudChatType type)
    {
        if (!IsConnected())
            return;
        ChatChannelRecord? channel = HeldChannel(type);
        if (channel == null || string.IsNullOrEmpty(channel.Id))
            return;
        try
        {
            await client!.DeleteChannelAsync(channel.Id);
            // HeldChannel returns a record for guild and server only, so the else branch can only
            // mean the server channel. A failed deletion skips this and keeps the record.
            if (type == CloudChatType.GuildChat)
                GuildChannelData = null;
            else
                ServerChannelData = null;
        }
        catch (Exception e)
        {
            VeDebug.LogWarning("GameChat DeleteChannel failed: " + e.Message);
        }
    }

    public void DisconnectChat(string reason)
    {
        if (!IsConnected())
            return;
        if (ServerChannelData != null)
            client!.Unsubscribe(ServerChannelData.Id);
        if (GuildChannelData != null)
            client!.Unsubscribe(GuildChannelData.Id);
        // Detached before disconnecting, so the client's report of this disconnect is not queued;
        // Initialize attaches the listeners again.
        RemoveListener();
        client!.Disconnect();
    }

    public override void OnUnloadGame()
    {
        if (IsConnected())
            DisconnectChat("unload");
        // Needed when there was no connection, as DisconnectChat then never ran; after a
        // disconnect it does nothing.
        RemoveListener();
    }

    private static IChatServiceClient DefaultClient()
        => new VeLocalChatServiceClient(static () => ZNApiServer.HasInstance ? ZNApiServer.Instance.GetServerHost() : null);
}
