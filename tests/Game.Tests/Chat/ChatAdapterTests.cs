/*
 * Checks the chat adapter, from login and channel lookup to sending, receiving and history, along
 * with the ban notice and the text helpers of the chat screen. ChatAdapterTests gives the shared
 * VeChatServiceManager a FakeChatClient, which answers from lists and records the calls it gets. A
 * test seeds the player with Login, prepares the fake, then starts the service and calls Pump,
 * which handles what the client has raised since. The managers are shared between tests, so the
 * constructor resets them and Dispose takes the fake out again.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Threading.Tasks;
using Game;
using Game.Tests.Data;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Chat;

/// <summary>A chat service in memory: channels by unique id, every sent message echoed to its sender.</summary>
internal sealed class FakeChatClient : IChatServiceClient
{
    public readonly List<ChatChannelRecord> Channels = new();
    public readonly List<(string Channel, string Content)> Sent = new();
    public readonly List<string> Subscribed = new();
    public readonly List<string> Calls = new();
    /// <summary>
    /// The unique id whose creation throws. The channel is added before the throw, as if another
    /// player had just made it, so a later listing finds it.
    /// </summary>
    public string FailCreate = "";
    /// <summary>
    /// When false, ConnectAsync completes but neither sets IsConnected nor raises Connected, like a
    /// service that does not answer.
    /// </summary>
    public bool ConnectAnswers = true;

    public event Action<string>? Connected;
    public event Action<string>? Disconnected;
    public event Action<string>? ErrorReceived;
    public event Action<ChatMessageRecord>? MessageReceived;

    public bool IsConnected { get; set; }
    public bool DebugLogging { get; set; }
    /// <summary>
    /// An event without listeners is null, hence the 0. A test uses the count to see that logging
    /// in twice does not register the adapter twice.
    /// </summary>
    public int ConnectedListeners => Connected?.GetInvocationList().Length ?? 0;

    public void Initialize(string projectId, string region, string language) => Calls.Add("init");

    public Task ConnectAsync(string userId, string token)
    {
        Calls.Add("connect " + userId + " " + token);
        if (ConnectAnswers)
        {
            // The flag is set before the event, so a listener that checks IsConnected already sees
            // true. The event runs inside this call, before the task is returned.
            IsConnected = true;
            Connected?.Invoke(userId);
        }
        return Task.CompletedTask;
    }

    public Task<List<ChatChannelRecord>?> ListChannelsAsync(string uniqueId, int offset, int perPage)
    {
        Calls.Add("list " + uniqueId);
        // Matches by prefix, so asking for GuildChat_7 also returns GuildChat_70 and the caller
        // has to pick the exact id. Offset and page size are ignored.
        return Task.FromResult<List<ChatChannelRecord>?>(Channels.Where(c => c.UniqueId.StartsWith(uniqueId, StringComparison.Ordinal)).ToList());
    }

    public Task<ChatChannelRecord?> CreateChannelAsync(string name, string uniqueId, string type)
    {
        Calls.Add("create " + uniqueId);
        var made = new ChatChannelRecord("id-" + uniqueId, name, uniqueId, type);
        Channels.Add(made);
        if (uniqueId == FailCreate)
            throw new InvalidOperationException("taken");
        return Task.FromResult<ChatChannelRecord?>(made);
    }

    public void Subscribe(string channelId) => Subscribed.Add(channelId);

    public void Unsubscribe(string channelId) => Calls.Add("unsubscribe " + channelId);

    /// <summary>
    /// Only records the message. Incoming messages are raised by Deliver.
    /// </summary>
    public void SendMessage(string channelId, string type, string content) => Sent.Add((channelId, content));

    public readonly Dictionary<string, List<ChatMessageRecord>> History = new();

    /// <summary>
    /// Returns the stored list in its own order, cut to perPage; offset is ignored. A channel
    /// without history gives an empty list, not null.
    /// </summary>
    public Task<List<ChatMessageRecord>> ListMessagesAsync(string channelId, int offset, int perPage)
        => Task.FromResult(History.TryGetValue(channelId, out var list) ? list.Take(perPage).ToList() : new List<ChatMessageRecord>());

    /// <summary>
    /// Records the call and leaves Channels as it is, so a later listing would still find the
    /// channel.
    /// </summary>
    public Task DeleteChannelAsync(string channelId)
    {
        Calls.Add("delete " + channelId);
        return Task.CompletedTask;
    }

    public void Disconnect()
    {
        IsConnected = false;
        Disconnected?.Invoke("bye");
    }

    public void Deliver(ChatMessageRecord message) => MessageReceived?.Invoke(message);

    public void Error(string text) => ErrorReceived?.Invoke(text);
}

/// <summary>
/// xUnit creates a new instance for each test case, so the constructor and Dispose surround each
/// one and the fake starts empty.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ChatAdapterTests : IDisposable
{
    private readonly PlayerDataRig rig = new();
    private readonly FakeChatClient fake = new();

    public ChatAdapterTests()
    {
        VeTableManager.GameConstant!.GuildChatHistoryMaxCnt = 30;
        VeTableManager.GameConstant.Chat_LineMax_Close = 30;
        // Opening and then closing leaves the shared manager closed, whatever state an earlier
        // test left it in.
        VeChatManager.Instance.OpenChat();
        VeChatManager.Instance.CloseChat();
        VeChatServiceManager.Instance.UseClient(fake);
        VeChatManager.Instance.ClearChatData();
        VeChatManager.Instance.m_bUseGameChat = true;
    }

    public void Dispose()
    {
        // The fake is detached before the player data goes.
        VeChatServiceManager.Instance.UseClient(null);
        rig.Dispose();
    }

    /// <summary>
    /// Only seeds the player data; connecting is a separate step. A guild index of 0 means no
    /// guild, and portrait 4 comes back later in the text of a sent message.
    /// </summary>
    private void Login(long guildIdx)
    {
        rig.Data.User = new VeUserData(new UserProto { user_idx = 1000001, guild_idx = guildIdx, portrait_id = 4 }, null, null);
        rig.Data.TokenId = "channel-token";
    }

    /// <summary>
    /// Formats with the adapter's own format and the invariant culture, so the machine's settings
    /// do not matter. The minute must lie between 0 and 59, or the constructor throws.
    /// </summary>
    private static string At(int minute) => new DateTimeOffset(2026, 1, 1, 12, minute, 0, TimeSpan.FromHours(9)).ToString(VeChatServiceManager.CreatedAtFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// The default sender differs from the player of Login, so the line reads as somebody else's.
    /// </summary>
    private static ChatMessageRecord Line(string channel, string text, string sender = "1000002", int minute = 0)
        => new(channel, VeChatContent.Write(0, 0, text), sender, "Maren", At(minute));

    /// <summary>
    /// Initialize starts the connection; Pump then handles what the fake raised meanwhile, so both
    /// are needed before a result can be checked.
    /// </summary>
    private void Connect()
    {
        VeChatServiceManager.Instance.Initialize("project");
        VeChatServiceManager.Instance.Pump();
    }

    [Fact]
    public void It_connects_with_the_channel_token_and_a_guildless_player_looks_up_the_server_channel_only()
    {
        Login(0);
        Connect();
        Assert.Contains("connect 1000001 channel-token", fake.Calls);
        // Comparing the whole list of lookups shows that no guild channel was asked for.
        Assert.Equal(new[] { "list SeverChat_" + rig.Data.SelectedServerIdx }, fake.Calls.Where(c => c.StartsWith("list", StringComparison.Ordinal)));
        // Without a guild there is no channel to send to, so the message is dropped without an
        // error.
        VeChatServiceManager.Instance.SendChatMessage("hi", CloudChatType.GuildChat, 5);
        Assert.Empty(fake.Sent);
    }

    [Fact]
    public void A_listing_of_a_longer_name_only_makes_the_exact_channel()
    {
        Login(7);
        // The fake returns this channel for GuildChat_7 because the prefix matches. Taking the
        // first result would put guild 7 into the chat of guild 70.
        fake.Channels.Add(new ChatChannelRecord("c70", "GuildChat_70", "GuildChat_70", "PUBLIC"));
        Connect();
        Assert.Contains("create GuildChat_7", fake.Calls);
        Assert.Equal("GuildChat_7", VeChatServiceManager.Instance.GuildChannelData!.UniqueId);
    }

    [Fact]
    public void A_failed_creation_looks_the_channel_up_once_more()
    {
        Login(7);
        fake.FailCreate = "GuildChat_7";
        Connect();
        // The first listing is empty, the creation adds the channel and throws, and the second
        // listing finds it. The creation itself is not tried again.
        Assert.Equal(2, fake.Calls.Count(c => c == "list GuildChat_7"));
        Assert.Single(fake.Calls, c => c == "create GuildChat_7");
        Assert.Equal("id-GuildChat_7", VeChatServiceManager.Instance.GuildChannelData!.Id);
        Assert.Contains("id-GuildChat_7", fake.Subscribed);
    }

    [Fact]
    public void The_history_is_filed_oldest_first_and_a_second_fetch_replaces_it()
    {
        Login(7);
        fake.Channels.Add(new ChatChannelRecord("g7", "GuildChat_7", "GuildChat_7", "PUBLIC"));
        // The service lists the newest line first, so filing has to reverse the order. The entry
        // that is not JSON is left out without stopping the lines around it.
        fake.History["g7"] = new List<ChatMessageRecord> { Line("g7", "third", minute: 3), Line("g7", "second", minute: 2), new("g7", "not json", "1", "x", At(1)), Line("g7", "first", minute: 1) };
        Connect();
        VeChatData guild = VeChatManager.Instance.GuildChatData;
        // Date separators sit in the same list without a chat message of their own, so they are
        // filtered out before the text is read.
        string[] texts() => guild.ChatList.Where(e => !e.isDateMessage).Select(e => e.ChatMessage!.chat_message).ToArray();
        Assert.Equal(new[] { "first", "second", "third" }, texts());
        Assert.True(guild.ChatList[0].isDateMessage);
        // Running the connect step again must leave three lines, not six.
        VeChatServiceManager.Instance.OnConnected();
        Assert.Equal(new[] { "first", "second", "third" }, texts());
    }

    [Fact]
    public void Messages_of_one_frame_are_filed_in_order_and_nothing_before_the_server_channel()
    {
        Login(7);
        fake.ConnectAnswers = false;
        VeChatServiceManager.Instance.Initialize("project");
        // No server channel is known yet, so this line is dropped when pumped, although s1 becomes
        // the server channel later.
        fake.Deliver(Line("s1", "early"));
        VeChatServiceManager.Instance.Pump();
        Assert.Equal(0, VeChatManager.Instance.ServerChatData.Count);

        fake.ConnectAnswers = true;
        fake.Channels.Add(new ChatChannelRecord("s1", "SeverChat_" + rig.Data.SelectedServerIdx, "SeverChat_" + rig.Data.SelectedServerIdx, "PUBLIC"));
        VeChatServiceManager.Instance.ConnectChat();
        VeChatServiceManager.Instance.Pump();
        fake.Deliver(Line("s1", "one"));
        // A channel that is not the server's is filed as guild chat, which the last assert
        // confirms.
        fake.Deliver(Line("elsewhere", "two"));
        // A sender id that is not a number and a time in another format each drop their own
        // message. The line after them still arrives, so one bad message does not stop the batch.
        fake.Deliver(new ChatMessageRecord("s1", VeChatContent.Write(0, 0, "bad id"), "abc", "x", At(0)));
        fake.Deliver(new ChatMessageRecord("s1", VeChatContent.Write(0, 0, "bad time"), "5", "x", "2026-01-01 12:00"));
        fake.Deliver(Line("s1", "three"));
        VeChatServiceManager.Instance.Pump();
        Assert.Equal(new[] { "one", "three" }, VeChatManager.Instance.ServerChatData.ChatList.Select(e => e.ChatMessage!.chat_message));
        Assert.Equal("two", VeChatManager.Instance.GuildChatData.Latest!.chat_message);
    }

    [Fact]
    public void A_send_while_disconnected_connects_and_goes_out_once_the_channel_is_known()
    {
        Login(7);
        fake.ConnectAnswers = false;
        VeChatServiceManager.Instance.Initialize("project");
        VeChatServiceManager.Instance.SendChatMessage("first", CloudChatType.GuildChat, 5);
        VeChatServiceManager.Instance.SendChatMessage("last", CloudChatType.GuildChat, 5);
        Assert.Empty(fake.Sent);
        // Initialize tries to connect once and each of the two sends tries again, which makes 3.
        Assert.Equal(3, fake.Calls.Count(c => c.StartsWith("connect", StringComparison.Ordinal)));

        fake.ConnectAnswers = true;
        VeChatServiceManager.Instance.ConnectChat();
        VeChatServiceManager.Instance.Pump();
        (string channel, string content) = Assert.Single(fake.Sent);
        Assert.Equal("id-GuildChat_7", channel);
        Assert.Equal("{\"BubbleId\":5,\"PortraitId\":4,\"Msg\":\"last\"}", content);
    }

    [Fact]
    public void A_second_login_answer_keeps_one_set_of_listeners()
    {
        Login(0);
        Connect();
        Connect();
        Assert.Equal(1, fake.ConnectedListeners);
    }

    [Fact]
    public void Leaving_clears_the_guild_buffer_only_for_a_held_channel_and_disbanding_deletes_it()
    {
        Login(7);
        // No channel is held yet, so this call must simply pass without an exception.
        VeChatManager.Instance.UnSubscribeChannel(CloudChatType.GuildChat);
        Connect();
        VeChatManager.Instance.OnChatMessage(new CloudChatNoti { chat_message_type = CloudChatType.GuildChat, chat_message = "x" });
        VeChatManager.Instance.UnSubscribeChannel(CloudChatType.GuildChat);
        Assert.Equal(0, VeChatManager.Instance.GuildChatData.Count);
        // The channel record outlives the unsubscribe, since the deletion still knows its id; only
        // deleting sets it to null.
        VeChatManager.Instance.DeleteChannel(CloudChatType.GuildChat);
        Assert.Contains("delete id-GuildChat_7", fake.Calls);
        Assert.Null(VeChatServiceManager.Instance.GuildChannelData);
    }
}

[Collection(GameHostCollection.Name)]
public sealed class ChatBanNoticeTests : IDisposable
{
    private readonly PlayerDataRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Three slots exist. Two words leave the third slot hidden; of five words the first three are
    /// shown and the rest are left out.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    public void The_ban_notice_shows_a_slot_per_word_as_far_as_slots_go(int words, int shown)
    {
        var root = new Engine.Scenes.SceneObject("ban");
        VeUISChatBanMsg notice = root.AddComponent<VeUISChatBanMsg>();
        notice.m_txListBan = Enumerable.Range(0, 3).Select(i => new Engine.Scenes.SceneObject("w" + i).AddComponent<Engine.UI.Label>()).ToArray<Engine.UI.Label?>();
        notice.SetChatBan(Enumerable.Range(0, words).Select(i => "word" + i).ToList());
        Assert.Equal(shown, notice.m_txListBan.Count(l => l!.SceneObject.ActiveSelf));
        Assert.Equal("word0", notice.m_txListBan[0]!.Text);
        root.Destroy();
    }
}

public sealed class ChatTextTests
{
    private const char M = VeChatManager.EmoticonMark;

    /// <summary>
    /// An id counts when exactly two marks enclose a number. Text after the second mark is cut off
    /// as well. With letters between the marks the id is 0, yet the marked part is still removed.
    /// With one mark, or three, the text stays as it is and the id is 0.
    /// </summary>
    [Theory]
    [InlineData("abc\u00AA12\u00AA", 12, "abc")]
    [InlineData("\u00AA12\u00AA", 12, "")]
    [InlineData("abc\u00AA12", 0, "abc\u00AA12")]
    [InlineData("abc\u00AA12\u00AAtail", 12, "abc")]
    [InlineData("abc\u00AAxy\u00AA", 0, "abc")]
    [InlineData("a\u00AA1\u00AA2\u00AA", 0, "a\u00AA1\u00AA2\u00AA")]
    [InlineData("plain", 0, "plain")]
    public void Emoticon_marks(string text, int id, string shown)
    {
        Assert.Equal(id, VeChatManager.GetEmoticonID(text));
        Assert.Equal(shown, VeChatManager.GetRemoveEmoticonMsg(text));
    }

    /// <summary>
    /// A missing key leaves its value at 0 and an unknown key is ignored. Valid JSON that is not an
    /// object fails just like text that is not JSON, and the outputs are then 0, 0 and empty.
    /// </summary>
    [Theory]
    [InlineData("{\"BubbleId\":5,\"PortraitId\":4,\"Msg\":\"hi \\\"you\\\"\"}", true, 5, 4, "hi \"you\"")]
    [InlineData("{\"Msg\":\"only\",\"Other\":1}", true, 0, 0, "only")]
    [InlineData("[1,2]", false, 0, 0, "")]
    [InlineData("not json", false, 0, 0, "")]
    public void Chat_content_is_read_by_key(string content, bool ok, int bubble, int portrait, string message)
    {
        Assert.Equal(ok, VeChatContent.TryRead(content, out int b, out int p, out string m));
        Assert.Equal((bubble, portrait, message), (b, p, m));
    }

    [Fact]
    public void Chat_content_is_written_in_its_order_without_white_space()
    {
        // Quotes inside the message are escaped while the emoticon marks stay as plain characters.
        // EmoticonText(3) puts one mark on each side of the 3.
        Assert.Equal("{\"BubbleId\":5,\"PortraitId\":4,\"Msg\":\"a \\\"b\\\" " + M + "3" + M + "\"}", VeChatContent.Write(5, 4, "a \"b\" " + VeChatManager.EmoticonText(3)));
    }

    /// <summary>
    /// A longer id is cut to its first four digits, 1000001 to 1000; a shorter one is neither
    /// padded nor cut.
    /// </summary>
    [Theory]
    [InlineData(123, "123")]
    [InlineData(12, "12")]
    [InlineData(1000001, "1000")]
    public void The_id_prefix_is_at_most_four_digits(long user, string prefix)
    {
        Assert.Equal(prefix, VeUIChatMain.IdPrefix(user));
    }

    [Fact]
    public void Markup_in_a_name_shows_as_typed_and_only_the_id_keeps_its_colour()
    {
        // The name carries a colour tag of its own, which must not survive as a working tag. The
        // tag around the shortened id is added by NickName and has to stay intact at the end.
        string line = VeUIChatMain.NickName(new CloudChatNoti { user_name = "<color=red>Rook</color>", user_idx = 1000002 });
        Assert.DoesNotContain("<color=red>", line, StringComparison.Ordinal);
        Assert.EndsWith(" <color=#c273c4>(1000)</color>", line);
    }

    /// <summary>
    /// The maximum is passed in, here 1246, while the minimum of 360 is fixed: 100 rises to 360,
    /// 5000 falls to 1246, and 800 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(100f, 360f)]
    [InlineData(360f, 360f)]
    [InlineData(800f, 800f)]
    [InlineData(5000f, 1246f)]
    public void Drags_stop_at_360_and_the_maximum(float target, float height)
    {
        Assert.Equal(height, VeUIChatDrag.Clamp(target, 1246f));
    }
}
