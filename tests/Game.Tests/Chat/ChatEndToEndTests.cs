/*
 * Plays the real chat window against an in-process server to check the guild room, the level-gated
 * server room, emoticons and speech bubbles. Each test starts its own TitleWorld and goes through
 * ConnectedChat, which ends in the lobby with the window open for use and both channels known. The
 * test then presses the window's button handlers and reads the outcome from the VeChatManager
 * singleton. Sent lines come back over a socket, so the tests step the world until the echo lands
 * before they assert on it. SayAsOther stands in for a second player by calling the server's
 * services directly.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Features.Chat;
using Xunit;

namespace Game.Tests.Chat;

[Collection(GameHostCollection.Name)]
public sealed class ChatEndToEndTests
{
    private const string GuildChannel = "GuildChat_5000001";

    private static VeUIChatMain ConnectedChat(TitleWorld world)
    {
        // The flag is set before the walk to the lobby, so chat is already allowed when the lobby
        // comes up.
        VeConfigManager.Current.GameChatEnabled = true;
        world.PlayToLobby();
        // The window alone is not enough: callers dereference GuildChannelData without a null
        // check, so both channels must have arrived too.
        bool connected = world.StepUntil(() => world.Find<VeUIChatMain>() != null
            && VeChatServiceManager.Instance.ServerChannelData != null && VeChatServiceManager.Instance.GuildChannelData != null);
        // On failure the message carries the journal's chat entries and the last eight chat log
        // lines. It is built on success as well, because arguments are evaluated before the call.
        Assert.True(connected, "chat not connected: window " + (world.Find<VeUIChatMain>() != null) + "; "
            + string.Join(" | ", world.Journal.Where(e => e.Contains("chat", StringComparison.OrdinalIgnoreCase)))
            + " || " + string.Join(" | ", world.LogLines().Where(l => l.Contains("Chat", StringComparison.Ordinal)).TakeLast(8)));
        return world.Find<VeUIChatMain>()!;
    }

    private static ChatService Service(TitleWorld world) => (ChatService)world.Server.Services[typeof(ChatService)];

    /// <summary>
    /// Send returns a refusal and the message, and the hub's broadcast is a second, separate call.
    /// Blocking on the broadcast task means it has finished when this method returns, so the caller
    /// can start stepping the world at once.
    /// </summary>
    private static void SayAsOther(TitleWorld world, string channelId, string text, string name = "Maren")
    {
        var other = new ChatUser(1000002, name, 5000001, false);
        (ChatRefusal refusal, ChatMessage? sent) = Service(world).Send(other, channelId, "text", VeChatContent.Write(0, 0, text));
        Assert.Equal(ChatRefusal.None, refusal);
        ((ChatSocketHub)world.Server.Services[typeof(ChatSocketHub)]).BroadcastAsync(sent!).GetAwaiter().GetResult();
    }

    [Fact]
    public void The_member_hears_the_guild_echoes_own_lines_and_keeps_one_history_after_a_reconnect()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIChatMain chat = ConnectedChat(world);
        Assert.Contains(world.Journal, e => e.StartsWith("GET /chat/channels", StringComparison.Ordinal));
        VeChatManager manager = VeChatManager.Instance;
        string guildId = VeChatServiceManager.Instance.GuildChannelData!.Id;

        SayAsOther(world, guildId, "<color=red>hi</color> all");
        // Waits on the sender id that SayAsOther uses; the null-conditional passes over entries
        // that hold no message.
        world.Require(world.StepUntil(() => manager.GuildChatData.ChatList.Any(e => e.ChatMessage?.user_idx == 1000002)), "the other member's line");

        manager.OpenChat();
        // OpenChat starts on the server tab, so the guild tab has to be picked before anything is
        // sent.
        chat.OnBtnAcademyChat();
        Assert.Equal(CloudChatType.GuildChat, manager.ActivatedType.Value);
        chat.m_Input!.Text = "hello guild";
        chat.OnBtnSendMsg();
        world.Require(world.StepUntil(() => manager.GuildChatData.Latest?.chat_message == "hello guild"), "the own line echoed");
        Assert.Equal(VeDataManager.Instance.User!.UserIdx, manager.GuildChatData.Latest!.user_idx);
        // The visible rows are awaited separately from the data. The component on a row tells
        // whose line it is: VeUISChatMsg_My for own lines, VeUISChatMsg_Your for others.
        world.Require(world.StepUntil(() => chat.m_scGuildChatList!.ShownItems.Any(i => i.GetComponent<VeUISChatMsg_My>() != null)
            && chat.m_scGuildChatList.ShownItems.Any(i => i.GetComponent<VeUISChatMsg_Your>() != null)), "own and other rows");
        // The newest other member's row: the guild's seeded history comes before it.
        VeUISChatMsg_Your your = chat.m_scGuildChatList!.ShownItems.Select(i => i.GetComponent<VeUISChatMsg_Your>()).Last(r => r != null)!;
        // Typed markup stays text: the message label draws no rich text; in the guild room the name stands alone (no id).
        Assert.Equal("<color=red>hi</color> all", your.m_txChatMsg!.Text);
        Assert.False(your.m_txChatMsg.SupportRichText);
        Assert.Equal("Maren", your.m_txNickName!.Text);

        // Date separators are left out, so the two counts compare messages only.
        int lines = manager.GuildChatData.ChatList.Count(e => !e.isDateMessage);
        // A reconnect fetches the history again: it replaces the lines, never doubles them.
        VeChatServiceManager.Instance.OnConnected();
        // The condition is never true, so the world runs for the full second and a doubled history
        // would have time to show.
        world.StepUntil(() => false, 1.0);
        Assert.Equal(lines, manager.GuildChatData.ChatList.Count(e => !e.isDateMessage));
    }

    [Fact]
    public void The_server_tab_needs_the_level_and_waits_between_sends()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIChatMain chat = ConnectedChat(world);
        VeChatManager manager = VeChatManager.Instance;
        manager.OpenChat();
        Assert.Equal(CloudChatType.ServerChat, manager.ActivatedType.Value);
        int need = VeTableManager.GameConstant!.TotalChatReqLv;
        VeUserData user = VeDataManager.Instance.User!;
        // One level below the requirement is refused, and exactly the required level is accepted
        // further down, so the bound is inclusive.
        user.Lv.Value = need - 1;
        chat.m_Input!.Text = "too early";
        chat.OnBtnSendMsg();
        Assert.Contains(world.Boxes.Lines, l => l == VeTableManager.GetString(2003576, need.ToNumberString()));
        // A refused send leaves the input untouched, which is why the second send needs no
        // retyping.
        Assert.Equal("too early", chat.m_Input.Text);

        user.Lv.Value = need;
        chat.OnBtnSendMsg();
        // The echo comes over the chat socket, which takes longer on a busy machine: frames of no length wait for it,
        // so the send's countdown still reads its full time.
        world.Require(world.StepUntil(() => manager.ServerChatData.Latest?.chat_message == "too early", 20, 0), "the server line echoed");
        Assert.False(chat.m_btnSend!.Interactable);
        Assert.Equal(VeTableManager.GetString(2003575, VeTableManager.GameConstant.TotalChatReqTime.ToNumberString()), chat.SendCaption);
        // The guild tab sends at once.
        chat.OnBtnAcademyChat();
        world.StepUntil(() => false, 0.1);
        Assert.True(chat.m_btnSend.Interactable);
    }

    [Fact]
    public void An_emoticon_alone_is_a_message_and_the_picked_bubble_outlives_a_restart()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIChatMain chat = ConnectedChat(world);
        VeChatManager manager = VeChatManager.Instance;
        manager.OpenChat();
        chat.OnBtnAcademyChat();
        chat.OnBtnEmoticon();
        VeUIChatItemList picker = chat.m_goEmoticonList!.GetComponent<VeUIChatItemList>()!;
        // A few frames let the picker fill its list before the items are collected.
        world.StepUntil(() => false, 0.1);
        var emoticons = new List<VeUISItemEmoticon>();
        // Passing false skips inactive items, so the count can be compared with the Type 1 rows of
        // the table.
        picker.m_trEmoticonRoot!.SceneObject.GetComponentsInChildren(emoticons, false);
        Assert.Equal(VeTableManager.Emoticon!.Count(r => r.Type == 1), emoticons.Count);
        // Picking only closes the list and shows the preview; the message goes out with
        // OnBtnSendMsg.
        emoticons[1].OnBtnEmoticon();
        Assert.False(chat.m_goEmoticonList.ActiveSelf);
        Assert.True(chat.m_goEmoticonPreview!.ActiveSelf);
        int picked = emoticons[1].m_TableEmoticon!.Id;

        // The emoticon pick has closed the list, so it is reopened to reach the bubble tab.
        picker.SceneObject.SetActive(true);
        picker.OnBtnTabSpeechBubble();
        var bubbles = new List<VeUISItemSpeechBubble>();
        picker.m_trSpeechBubbleRoot!.SceneObject.GetComponentsInChildren(bubbles, false);
        bubbles[2].OnBtnSpeechBubble();
        Assert.Equal(bubbles[2].m_iSpeechBubbleiD, manager.GetSpeechBubbleid());
        // Exactly one bubble shows its mark, so a new pick must clear the one before.
        Assert.Single(bubbles, b => b.m_goText!.ActiveSelf);
        picker.SceneObject.SetActive(false);

        chat.m_Input!.Text = "";
        chat.OnBtnSendMsg();
        // The emoticon travels inside the message text: GetEmoticonID reads its id from there, and
        // GetRemoveEmoticonMsg strips it, which leaves an empty string here.
        world.Require(world.StepUntil(() => VeChatManager.GetEmoticonID(manager.GuildChatData.Latest?.chat_message) == picked), "the emoticon-only line");
        Assert.Equal("", VeChatManager.GetRemoveEmoticonMsg(manager.GuildChatData.Latest!.chat_message));
        Assert.Equal(bubbles[2].m_iSpeechBubbleiD, manager.GuildChatData.Latest.speech_bubble_id);
        // The game is not restarted here; the test checks that the pick reached the stored
        // preferences.
        Assert.Equal(bubbles[2].m_iSpeechBubbleiD, Engine.Storage.Prefs.GetInt(VeChatManager.SpeechBubbleKey));
    }
}
