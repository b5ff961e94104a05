using System;
using R3;

namespace Game;

/// <summary>
/// Game chat: the server and guild buffers, the channel the chat window shows, whether its view is open,
/// the player's speech bubble and picked emoticon. Files incoming records and hands connect, send and
/// channel requests to the chat service adapter while game chat is in use.
/// </summary>
public class VeChatManager : VeSingletonManager<VeChatManager>
{
    public const string SpeechBubbleKey = "ChatSpeechBubbleID";
    public const char EmoticonMark = '\u00AA';

    private IDisposable? modeSubscription;

    public VeChatManager()
    {
        ServerChatData = new VeChatData(() => ChatMaxCount);
        GuildChatData = new VeChatData(() => ChatMaxCount);
        ChatMaxCount = CloseMax();
    }

    public ReactiveProperty<CloudChatType> ActivatedType { get; } = new(CloudChatType.CHAT_MESSAGE_NONE);

    public ReactiveProperty<EChatMode> ChatMode { get; } = new(EChatMode.ViewClose);

    public VeChatData ServerChatData { get; }

    public VeChatData GuildChatData { get; }

    /// <summary>The entries per buffer; below 2 counts as 2.</summary>
    public int ChatMaxCount { get; private set; }

    public int m_iSpeechBubbleid;

    public int m_iPrevEmoticon;

    public bool m_bUseGameChat;

    protected override void Initialize()
    {
        ClearChatData();
        m_iSpeechBubbleid = Engine.Storage.Prefs.HasKey(SpeechBubbleKey) ? Engine.Storage.Prefs.GetInt(SpeechBubbleKey) : FirstBubble();
        ChatMaxCount = CloseMax();
        // The first observer of the mode: the limit changes before the window hears of the new mode.
        modeSubscription = ChatMode.Subscribe(this, static (mode, manager) => manager.OnChatModeChanged(mode));
        m_bUseGameChat = VeConfigManager.Current.GameChatEnabled;
    }

    private static int FirstBubble()
    {
        if (VeTableManager.Emoticon == null)
            return 0;
        foreach (VeTableEmoticonData row in VeTableManager.Emoticon)
        {
            if (row.Type == 2)
                return row.Id;
        }
        return 0;
    }

    public void ConnectGameChat()
    {
        ClearChatData();
        m_bUseGameChat = VeConfigManager.Current.GameChatEnabled;
        if (m_bUseGameChat)
            VeChatServiceManager.Instance.Initialize(VeConfigManager.Current.GameChatProjectId);
    }

    public void ClearChatData()
    {
        ServerChatData.Clear();
        GuildChatData.Clear();
    }

    public void SetSpeechBubbleid(int id)
    {
        m_iSpeechBubbleid = id;
        Engine.Storage.Prefs.SetInt(SpeechBubbleKey, id);
    }

    public int GetSpeechBubbleid() => m_iSpeechBubbleid;

    public void SetPrevEmoticon(int id) => m_iPrevEmoticon = id;

    public int GetPrevEmoticon() => m_iPrevEmoticon;

    public VeChatData? GetChatData() => ActivatedType.Value switch
    {
        CloudChatType.GuildChat => GuildChatData,
        CloudChatType.ServerChat => ServerChatData,
        _ => null,
    };

    public void SendChatMessage(string text)
    {
        if (m_bUseGameChat)
            VeChatServiceManager.Instance.SendChatMessage(text, ActivatedType.Value, m_iSpeechBubbleid);
    }

    /// <summary>Files a chat record into its channel's buffer; other channels are dropped.</summary>
    public void OnChatMessage(CloudChatNoti message)
    {
        switch (message.chat_message_type)
        {
            case CloudChatType.GuildChat:
                GuildChatData.AddMsg(message);
                break;
            case CloudChatType.ServerChat:
                ServerChatData.AddMsg(message);
                break;
        }
    }

    public void OpenChat()
    {
        ChatMode.Value = EChatMode.ViewOpen;
    }

    public void CloseChat()
    {
        ChatMode.Value = EChatMode.ViewClose;
    }

    /// <summary>The emoticon id of a text of the form "text" + mark + id + mark; 0 otherwise.</summary>
    public static int GetEmoticonID(string? text)
    {
        string[] pieces = (text ?? "").Split(EmoticonMark);
        return pieces.Length == 3 && int.TryParse(pieces[1], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int id) ? id : 0;
    }

    /// <summary>The text before the emoticon mark of a marked text; any other text whole.</summary>
    public static string GetRemoveEmoticonMsg(string? text)
    {
        string whole = text ?? "";
        string[] pieces = whole.Split(EmoticonMark);
        return pieces.Length == 3 ? pieces[0] : whole;
    }

    /// <summary>The mark that carries an emoticon at the end of a message.</summary>
    public static string EmoticonText(int id) => EmoticonMark + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + EmoticonMark;

    public void SubscribeChannel(CloudChatType type)
    {
        if (m_bUseGameChat)
            VeChatServiceManager.Instance.SubscribeChannel(type);
    }

    public void UnSubscribeChannel(CloudChatType type)
    {
        if (!m_bUseGameChat || !VeChatServiceManager.Instance.UnSubscribeChannel(type))
            return;
        if (type == CloudChatType.GuildChat)
            GuildChatData.Clear();
        else if (type == CloudChatType.ServerChat)
            ServerChatData.Clear();
    }

    public void DeleteChannel(CloudChatType type)
    {
        if (m_bUseGameChat)
            _ = VeChatServiceManager.Instance.DeleteChannel(type);
    }

    public override void OnUnloadGame()
    {
        ClearChatData();
    }

    private void OnChatModeChanged(EChatMode mode)
    {
        VeTableGameConstData? constants = VeTableManager.GameConstant;
        int max = mode == EChatMode.ViewOpen ? constants?.Chat_LineMax_Open ?? 0 : constants?.Chat_LineMax_Close ?? 0;
        ChatMaxCount = Math.Max(VeChatData.MinMaxCount, max);
        ServerChatData.RemoveOverMsg();
        GuildChatData.RemoveOverMsg();
    }

    private static int CloseMax() => Math.Max(VeChatData.MinMaxCount, VeTableManager.GameConstant?.Chat_LineMax_Close ?? 0);

    protected override void OnDestroy()
    {
        modeSubscription?.Dispose();
        ChatMode.Dispose();
        ActivatedType.Dispose();
        base.OnDestroy();
    }
}
