/*
 * Draws the chat from VeChatManager and passes the player's input back to it. OnStart subscribes
 * to the server and guild buffers, the mode and the active channel; button handlers change the
 * manager's values, and the subscriptions then update the view. New lines go through
 * Recv_OpenViewChat, which points chatList at the buffer and refreshes the active
 * RecyclingListView, and the list calls OnGetItemByIndex for its rows. Sending builds the text,
 * starts the wait for the server channel and clears the input. ChatTimer shows that wait on the
 * send button.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Views;
using R3;

namespace Game;

/// <summary>
/// The footer's chat: a one-line head of the active channel while closed; open, the server and guild tabs
/// with their lists, the input and send button, the emoticon picker and the picked emoticon's preview.
/// It keeps no chat data: it draws the chat manager's buffers and follows its mode and active channel.
/// </summary>
public class VeUIChatMain : VeUIWindow
{
    public const string DayLineItem = "DayLine";
    public const string MyItem = "ChatObjMy";
    public const string YourItem = "ChatObj";
    public const string RowTemplateMy = "Chat/Chat_Obj_My";
    public const string RowTemplateYour = "Chat/Chat_Obj";
    public const string RowTemplateDay = "Chat/Chat_DayLine";
    public const string IdColour = "#c273c4";

    public RecyclingListView? m_scServerChatList;
    public RecyclingListView? m_scGuildChatList;
    public SceneObject? m_goCloseView;
    public SceneObject? m_goOpenView;
    public SceneObject? m_goBtnOpenChatView;
    public SceneObject? m_goBtnCloseChatView;
    public Toggle? m_tgServer;
    public SceneObject? m_goServerChatView;
    public SceneObject? m_goAcademyChatView;
    public SceneObject? m_goEmoticonList;
    public SceneObject? m_goEmoticonPreview;
    public Image? m_ImgPrevEmoticon;
    public SceneObject? m_goWarning;
    public Button? m_btnSend;
    public Label? m_txSend;
    public SceneObject? m_goServerNew;
    public SceneObject? m_goAcademyNew;
    public InputField? m_Input;
    public Label? m_txPlaceHolder;
    public Label? m_txOneLine;
    public Label? m_txChannelName;
    public SceneObject? m_goEmpty;
    /// <summary>
    /// The FrameTime.Time at which the server channel may be written to again; 0 until a first
    /// message is sent there.
    /// </summary>
    public double m_chatEnableTime;
    /// <summary>
    /// The lines being shown. Both lists read their rows from this field, so it has to hold the
    /// active channel's lines whenever the active list asks for one.
    /// </summary>
    public List<ChatMessageData> chatList = new();
    /// <summary>
    /// Set by OnBtnSendMsg and used up by the next draw of a buffer with lines, so the list goes to
    /// the end even if the player had scrolled up.
    /// </summary>
    public bool bForceMoveToBottom;

    private readonly List<IDisposable> observations = new();
    private readonly HashSet<RecyclingListView> initialised = new();
    private Routine? timer;

    /// <summary>The send button's caption as last set.</summary>
    public string SendCaption => m_txSend?.Text ?? "";

    protected override void OnStart()
    {
        base.OnStart();
        if (VeUIManager.HasInstance)
            VeUIManager.Instance.Register(nameof(VeUIChatMain), this);
        m_goWarning?.SetActive(false);
        VeChatManager chat = VeChatManager.Instance;
        // Set before the subscriptions below, so it triggers none of them. The ActivatedType
        // subscription has no Skip and gets this value at once, which makes the first SwitchTab
        // call.
        chat.ActivatedType.Value = CloudChatType.ServerChat;
        m_Input?.OnValueChanged.RemoveAllListeners();
        ResetInput();
        // Subscribing delivers the current value first; Skip(1) drops it, so lines already in the
        // buffer do not raise a new mark at start.
        observations.Add(chat.ServerChatData.UpdatedAt.Skip(1).Subscribe(this, static (_, w) => w.OnChatQueued(CloudChatType.ServerChat)));
        observations.Add(chat.GuildChatData.UpdatedAt.Skip(1).Subscribe(this, static (_, w) => w.OnChatQueued(CloudChatType.GuildChat)));
        // Handlers run in the order they subscribed: on opening, the list is filled here first,
        // and OnOpenChat further down then shows the view and scrolls it to the end.
        observations.Add(chat.ChatMode.Skip(1).Where(m => m == EChatMode.ViewOpen).Subscribe(this, static (_, w) => w.Recv_OpenViewChat(VeChatManager.Instance.GetChatData())));
        observations.Add(chat.ChatMode.Skip(1).Where(m => m == EChatMode.ViewClose).Subscribe(this, static (_, w) => w.UpdateHeadMessage(VeChatManager.Instance.GetChatData()?.Latest)));
        observations.Add(chat.ActivatedType.Subscribe(this, static (type, w) => w.SwitchTab(type)));
        observations.Add(chat.ChatMode.Subscribe(this, static (mode, w) =>
        {
            if (mode == EChatMode.ViewOpen)
                w.OnOpenChat();
            else
                w.OnCloseChat();
        }));
        StartTimerRoutine();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // A wait left running when the window was disabled is taken up again. On a first enable
        // both tests fail, and OnStart starts the routine.
        if (timer != null || m_chatEnableTime > 0)
            StartTimerRoutine();
    }

    protected override void OnDestroy()
    {
        // The manager's sources can outlive this window and would go on calling handlers on it.
        foreach (IDisposable observation in observations)
            observation.Dispose();
        observations.Clear();
        base.OnDestroy();
    }

    private void ResetInput()
    {
        m_Input?.SetTextWithoutNotify("");
        VeUIText.Set(m_txPlaceHolder, VeTableManager.GetString(2001399, (VeTableManager.GameConstant?.ChatMaxStringCnt ?? 0).ToNumberString()) ?? "");
    }

    private void SwitchTab(CloudChatType type)
    {
        // Channels other than these two have no view here, so both views are hidden and the tab,
        // name and list stay as they were.
        if (type is not (CloudChatType.ServerChat or CloudChatType.GuildChat))
        {
            m_goServerChatView?.SetActive(false);
            m_goAcademyChatView?.SetActive(false);
            return;
        }
        m_goServerChatView?.SetActive(type == CloudChatType.ServerChat);
        m_goAcademyChatView?.SetActive(type == CloudChatType.GuildChat);
        // Set without notify, so showing the channel on the toggle does not act as a press on it.
        m_tgServer?.SetIsOnWithoutNotify(type == CloudChatType.ServerChat);
        VeUIText.Set(m_txChannelName, VeTableManager.GetString(type == CloudChatType.ServerChat ? 2001407 : 2001408) ?? "");
        Recv_OpenViewChat(VeChatManager.Instance.GetChatData());
        StartTimerRoutine();
    }

    /// <summary>
    /// The name goes by the state the chat is in, not by the effect: this handler opens a closed
    /// chat, and OnBtnOpenChatView closes an open one.
    /// </summary>
    public void OnBtnCloseChatView() => VeChatManager.Instance.OpenChat();

    public void OnBtnOpenChatView() => VeChatManager.Instance.CloseChat();

    public void OnBtnServerChat() => VeChatManager.Instance.ActivatedType.Value = CloudChatType.ServerChat;

    public void OnBtnAcademyChat()
    {
        if (VeDataManager.Instance.User?.IsGuildMember ?? false)
            VeChatManager.Instance.ActivatedType.Value = CloudChatType.GuildChat;
        else
            ShowMsgGetOutGuild();
    }

    private void OnOpenChat()
    {
        // OnCloseChat refuses to close while the picker's own flag is on, so it has to be off here
        // for the next close to work.
        m_goEmoticonList?.SetActive(false);
        m_goOpenView?.SetActive(true);
        m_goCloseView?.SetActive(false);
        m_goBtnOpenChatView?.SetActive(true);
        m_goBtnCloseChatView?.SetActive(false);
        VeChatManager chat = VeChatManager.Instance;
        if (chat.ActivatedType.Value == CloudChatType.GuildChat && !(VeDataManager.Instance.User?.IsGuildMember ?? false))
            ShowMsgGetOutGuild();
        UpdateNewMark(chat.ActivatedType.Value, false);
        // The list may have been filled while the view was still hidden, so it is scrolled again
        // now that it shows. A list not yet drawn has no rows to scroll to.
        if (ActiveList() is { } list && initialised.Contains(list))
            ScrollToEnd(list);
    }

    private void OnCloseChat()
    {
        // With the picker open, the first close only dismisses the picker: setting the mode back
        // runs OnOpenChat, which hides it, and a second close goes through.
        if (m_goEmoticonList != null && m_goEmoticonList.ActiveSelf)
        {
            VeChatManager.Instance.ChatMode.Value = EChatMode.ViewOpen;
            return;
        }
        m_goEmoticonList?.SetActive(false);
        m_goCloseView?.SetActive(true);
        m_goOpenView?.SetActive(false);
        m_goBtnOpenChatView?.SetActive(false);
        m_goBtnCloseChatView?.SetActive(true);
    }

    public void ShowMsgGetOutGuild()
    {
        VeChatManager chat = VeChatManager.Instance;
        if (chat.ChatMode.Value != EChatMode.ViewOpen)
            return;
        VeUIUtils.DrawLineMsg(VeTableManager.GetString(2001409) ?? "");
        // A press has already moved the toggle to the guild side; this puts it back to the channel
        // that is really active.
        m_tgServer?.SetIsOnWithoutNotify(chat.ActivatedType.Value == CloudChatType.ServerChat);
    }

    public void UpdateNewMark(CloudChatType type, bool on)
    {
        if (type == CloudChatType.GuildChat)
            m_goAcademyNew?.SetActive(on);
        else if (type == CloudChatType.ServerChat)
            m_goServerNew?.SetActive(on);
    }

    private void OnChatQueued(CloudChatType type)
    {
        // The mark goes on first. If the line belongs to the active channel and the chat is open,
        // Recv_OpenViewChat clears it again; otherwise it stays until that channel is drawn or
        // opened.
        UpdateNewMark(type, true);
        VeChatManager chat = VeChatManager.Instance;
        if (type != chat.ActivatedType.Value)
            return;
        if (chat.ChatMode.Value == EChatMode.ViewOpen)
            Recv_OpenViewChat(chat.GetChatData());
        else
            UpdateHeadMessage(chat.GetChatData()?.Latest);
    }

    private RecyclingListView? ActiveList()
        => VeChatManager.Instance.ActivatedType.Value == CloudChatType.GuildChat ? m_scGuildChatList : m_scServerChatList;

    public void Recv_OpenViewChat(VeChatData? buffer)
    {
        bool empty = buffer == null || buffer.Count == 0;
        m_goEmpty?.SetActive(empty);
        if (empty)
            return;
        chatList = buffer!.ChatList;
        RecyclingListView? list = ActiveList();
        if (list == null)
            return;
        // Asked before the count changes, because afterwards the end lies further down and a
        // reader on the last line would seem to have scrolled up. A first draw goes to the end as
        // well.
        bool follow = bForceMoveToBottom || !initialised.Contains(list) || IsAtBottom(list);
        bForceMoveToBottom = false;
        if (initialised.Contains(list))
        {
            list.SetItemCount(chatList.Count, false);
        }
        else
        {
            // Templates and provider come before the count, since setting the count can make the
            // list ask for rows by template name.
            AddTemplates(list);
            list.ItemProvider = OnGetItemByIndex;
            initialised.Add(list);
            list.SetItemCount(chatList.Count);
        }
        if (follow)
            ScrollToEnd(list);
        else
            list.RefreshAllShownItems();
        UpdateNewMark(VeChatManager.Instance.ActivatedType.Value, false);
    }

    // How near the end a reader counts as reading the newest line (a finger rarely stops on the very last unit).
    private const float BottomSlack = 8f;

    private static bool IsAtBottom(RecyclingListView list)
    {
        if (list.Content == null)
            return true;
        // Content of 2000 in a view of 600 ends at 1400, so a position from 1392 counts as the
        // bottom. Content shorter than the view gives an end of 0.
        float end = Math.Max(0f, list.TotalSize() - list.ViewRect.Rect.Height);
        return list.Content.AnchoredPosition.Y >= end - BottomSlack;
    }

    // Rows are measured only once shown, and the last ones are often taller than the size assumed for them:
    // scroll again until the end stays where it is, so the newest line shows whole above the input bar.
    private void ScrollToEnd(RecyclingListView list)
    {
        for (int pass = 0; pass < 4; pass++)
        {
            float total = list.TotalSize();
            list.MoveToItem(Math.Max(0, chatList.Count - 1));
            if (Math.Abs(list.TotalSize() - total) < 0.5f)
                break;
        }
    }

    private static void AddTemplates(RecyclingListView view)
    {
        if (!VeAssetManager.HasInstance)
            return;
        foreach ((string item, string template) in new[] { (DayLineItem, RowTemplateDay), (MyItem, RowTemplateMy), (YourItem, RowTemplateYour) })
        {
            if (VeAssetManager.Instance.GetAsset(EAssetType.UI, template, view.Transform) is { } proto)
                view.AddItemTemplate(item, proto);
        }
    }

    public RecyclingItem? OnGetItemByIndex(RecyclingListView view, int index)
    {
        if (index < 0 || index >= chatList.Count || chatList[index] == null)
            return null;
        ChatMessageData entry = chatList[index];
        if (entry.isDateMessage || entry.ChatMessage == null)
        {
            RecyclingItem? day = view.NewItem(DayLineItem);
            if (day?.SceneObject.GetComponentInChildren<Label>() is { } label)
                VeUIText.Set(label, entry.DateMessage);
            return day;
        }
        VeUserData? user = VeDataManager.Instance.User;
        // The user index decides the side. While there is no user data, own messages are drawn as
        // other people's.
        if (user != null && entry.ChatMessage.user_idx == user.UserIdx)
        {
            RecyclingItem? mine = view.NewItem(MyItem);
            mine?.GetComponent<VeUISChatMsg_My>()?.SetChatMsg(entry.ChatMessage);
            return mine;
        }
        RecyclingItem? row = view.NewItem(YourItem);
        // The row gets this window and its index, which is what a call to UpdateTextSize takes to
        // lay that one row out again.
        row?.GetComponent<VeUISChatMsg_Your>()?.SetChatMsg(entry.ChatMessage, this, index);
        return row;
    }

    public void UpdateTextSize(int index)
    {
        ActiveList()?.RefreshItem(index);
    }

    /// <summary>The first four digits of a user index, or all of them when fewer.</summary>
    public static string IdPrefix(long userIdx)
    {
        string digits = userIdx.ToString(CultureInfo.InvariantCulture);
        // 1234567 gives 1234, and 987 stays 987.
        return digits.Length > 4 ? digits[..4] : digits;
    }

    /// <summary>Markup in what players typed shows as typed.</summary>
    public static string Plain(string? text) => (text ?? "").Replace("<", "<\u200B", StringComparison.Ordinal);

    public void UpdateHeadMessage(CloudChatNoti? record)
    {
        if (record == null)
        {
            VeUIText.Set(m_txOneLine, "");
            return;
        }
        string name = ShowsIdPrefix(record) ? Plain(record.user_name) + "(" + IdPrefix(record.user_idx) + ")" : Plain(record.user_name);
        VeUIText.Set(m_txOneLine, VeTableManager.GetString(2001398, name, Plain(VeChatManager.GetRemoveEmoticonMsg(record.chat_message))) ?? "");
    }

    public void OnBtnSendMsg()
    {
        VeChatManager chat = VeChatManager.Instance;
        bool server = chat.ActivatedType.Value == CloudChatType.ServerChat;
        // The guild room needs no level. A missing user counts as level 0 and is stopped whenever
        // the required level is above that.
        int needLv = server ? VeTableManager.GameConstant?.TotalChatReqLv ?? 0 : 0;
        if ((VeDataManager.Instance.User?.Lv.Value ?? 0) < needLv)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(2003576, needLv.ToNumberString()) ?? "");
            return;
        }
        string typed = m_Input?.Text ?? "";
        if (!VeInputUtils.CheckInput(typed, EInputRule.ServerChat))
            return;
        string text = typed;
        // Added after CheckInput, so the input rule sees only what was typed. An emoticon alone
        // makes the text non-empty and can be sent if the rule accepts empty input.
        if (chat.m_iPrevEmoticon != 0)
            text += VeChatManager.EmoticonText(chat.m_iPrevEmoticon);
        if (text.Length == 0)
            return;
        // The text is complete by now, which matters because OnBtnClosePrevEmoticon sets
        // m_iPrevEmoticon to 0.
        StartChatTimer();
        ResetInput();
        OnBtnClosePrevEmoticon();
        chat.SendChatMessage(text);
        bForceMoveToBottom = true;
    }

    public void OnBtnEmoticon()
    {
        m_goEmoticonList?.SetActive(true);
    }

    public void OnBtnClosePrevEmoticon()
    {
        VeChatManager.Instance.m_iPrevEmoticon = 0;
        m_goEmoticonPreview?.SetActive(false);
    }

    public void OpenPrevEmoticon(VeTableEmoticonData row)
    {
        m_goEmoticonPreview?.SetActive(true);
        VeUIUtils.SetTableIconImage(row.Icon, m_ImgPrevEmoticon);
    }

    public void StartChatTimer()
    {
        if (VeChatManager.Instance.ActivatedType.Value != CloudChatType.ServerChat)
            return;
        // An end time and not a countdown: sent at 100 with a TotalChatReqTime of 5, the button
        // opens again at 105.
        m_chatEnableTime = FrameTime.Time + (VeTableManager.GameConstant?.TotalChatReqTime ?? 0);
        StartTimerRoutine();
    }

    private void StartTimerRoutine()
    {
        // The old routine is stopped first so that one loop at a time sets the button. An inactive
        // window starts none; OnEnable does it later if an end time was set.
        StopRoutine(timer);
        timer = IsActiveAndEnabled ? StartRoutine(ChatTimer()) : null;
    }

    private IEnumerator ChatTimer()
    {
        while (true)
        {
            double remaining = m_chatEnableTime - FrameTime.Time;
            if (remaining <= 0)
            {
                SetSendBtn(true);
                timer = null;
                yield break;
            }
            // In the guild room the button stays usable, but the loop runs on, so the remaining
            // wait shows again on a return to the server room. The caption rounds up: 2.3 left
            // reads 3.
            if (VeChatManager.Instance.ActivatedType.Value == CloudChatType.ServerChat)
                SetSendBtn(false, VeTableManager.GetString(2003575, ((int)Math.Ceiling(remaining)).ToNumberString()));
            else
                SetSendBtn(true);
            yield return null;
        }
    }

    public void SetSendBtn(bool enabled, string? caption = null)
    {
        if (m_btnSend != null)
            m_btnSend.Interactable = enabled;
        // A null caption, by default or from a missing table string, falls back to the standard
        // one.
        VeUIText.Set(m_txSend, caption ?? VeTableManager.GetString(2001403) ?? "");
    }

    /// <summary>
    /// Whether a record's name carries the sender's id prefix: it tells strangers of the same name apart in the
    /// server room; the guild room's members are known by name (the guild's list shows no ids).
    /// </summary>
    public static bool ShowsIdPrefix(CloudChatNoti record) => record.chat_message_type != CloudChatType.GuildChat;

    /// <summary>The line written for a record with a name: the name, then (outside the guild room) its id prefix in its own colour.</summary>
    public static string NickName(CloudChatNoti record)
        => ShowsIdPrefix(record) ? Plain(record.user_name) + " <color=" + IdColour + ">(" + IdPrefix(record.user_idx) + ")</color>" : Plain(record.user_name);
}
