/*
 * Measures one pump of the chat service with an in-memory client in place of a network one. Setup
 * fills the constants and the user, opens the chat, installs the client and initializes the
 * service, then prepares the message records once. PumpFrame raises the client's message event for
 * each record and calls Pump, which moves the lines into the server and guild buffers of the chat
 * manager. Those buffers live in singletons and stay full between invocations, so each frame does
 * the same work.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Game;
using ZN_PROTO;

namespace Bench.Chat;

/// <summary>
/// One frame of the chat adapter: 200 messages queued by the service's thread are converted and filed into
/// buffers already at the open view's limit (each line trims the oldest). Goal: under 2 ms a frame.
/// </summary>
[MemoryDiagnoser]
public class ChatPumpBench
{
    public const int Messages = 200;

    private HeadlessHost? host;
    private readonly BenchChatClient client = new();
    private ChatMessageRecord[] lines = Array.Empty<ChatMessageRecord>();

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        VeTableManager.GameConst = new VeTableGameConst("GameConstant");
        // The open limit of 100 equals each channel's share of the 200 messages, so one frame is
        // enough to replace a whole buffer.
        VeTableManager.GameConst.Parse("[{\"Id\":0,\"Chat_LineMax_Open\":100,\"Chat_LineMax_Close\":30,\"GuildChatHistoryMaxCnt\":30}]");
        VeDataManager.Instance.User = new VeUserData(new UserProto { user_idx = 1000001, guild_idx = 7 }, null, null);
        VeChatManager.Instance.m_bUseGameChat = true;
        VeChatManager.Instance.OpenChat();
        // The client has to be installed before Initialize, so that the connection and channel
        // calls reach it.
        VeChatServiceManager.Instance.UseClient(client);
        VeChatServiceManager.Instance.Initialize("bench");
        VeChatServiceManager.Instance.Pump();
        string at = DateTimeOffset.FromUnixTimeSeconds(1_767_258_000).ToOffset(TimeSpan.FromHours(9)).ToString(VeChatServiceManager.CreatedAtFormat, System.Globalization.CultureInfo.InvariantCulture);
        lines = new ChatMessageRecord[Messages];
        // Even lines go to the server channel and odd ones to the guild, 100 each. Sender ids run
        // from 1000002 to 1000010 and so never equal the user's own 1000001.
        for (int i = 0; i < Messages; i++)
            lines[i] = new ChatMessageRecord(i % 2 == 0 ? "server" : "guild", VeChatContent.Write(5, 4, "line number " + i + VeChatManager.EmoticonText(3)), (1000002 + i % 9).ToString(System.Globalization.CultureInfo.InvariantCulture), "Member", at);
        // Full buffers before the first measured frame.
        PumpFrame();
        PumpFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        VeChatServiceManager.Instance.UseClient(null);
        host?.Dispose();
    }

    [Benchmark]
    public int PumpFrame()
    {
        // Delivery only raises the event on this thread; the lines are counted after Pump has run.
        foreach (ChatMessageRecord line in lines)
            client.Deliver(line);
        VeChatServiceManager.Instance.Pump();
        return VeChatManager.Instance.ServerChatData.Count + VeChatManager.Instance.GuildChatData.Count;
    }

    /// <summary>
    /// Answers the service without I/O: its tasks are already completed when returned, so setup
    /// needs no waiting.
    /// </summary>
    private sealed class BenchChatClient : IChatServiceClient
    {
        public event Action<string>? Connected;
        public event Action<string>? Disconnected;
        public event Action<string>? ErrorReceived;
        public event Action<ChatMessageRecord>? MessageReceived;

        public bool IsConnected { get; private set; }
        public bool DebugLogging { get; set; }

        public void Deliver(ChatMessageRecord line) => MessageReceived?.Invoke(line);

        public void Initialize(string projectId, string region, string language)
        {
        }

        public Task ConnectAsync(string userId, string token)
        {
            // Set before the event, so a handler that reads IsConnected sees true.
            IsConnected = true;
            Connected?.Invoke(userId);
            return Task.CompletedTask;
        }

        /// <summary>
        /// Returns exactly one channel per query, whose id is one of the two used by the prepared
        /// lines. A unique id starting with "Sever", spelled that way, gives "server"; any other
        /// gives "guild".
        /// </summary>
        public Task<List<ChatChannelRecord>?> ListChannelsAsync(string uniqueId, int offset, int perPage)
            => Task.FromResult<List<ChatChannelRecord>?>(new List<ChatChannelRecord> { new(uniqueId.StartsWith("Sever", StringComparison.Ordinal) ? "server" : "guild", uniqueId, uniqueId, "PUBLIC") });

        public Task<ChatChannelRecord?> CreateChannelAsync(string name, string uniqueId, string type) => Task.FromResult<ChatChannelRecord?>(null);

        public void Subscribe(string channelId)
        {
        }

        public void Unsubscribe(string channelId)
        {
        }

        public void SendMessage(string channelId, string type, string content)
        {
        }

        public Task<List<ChatMessageRecord>> ListMessagesAsync(string channelId, int offset, int perPage) => Task.FromResult(new List<ChatMessageRecord>());

        public Task DeleteChannelAsync(string channelId) => Task.CompletedTask;

        public void Disconnect()
        {
            IsConnected = false;
            Disconnected?.Invoke("bench");
            ErrorReceived?.Invoke("");
        }
    }
}
