using System;
using R3;

namespace Game;

/// <summary>
/// Stand-in of the chat manager, to be completed by the chat: whether its view is open, and the server and
/// guild buffers held at the maximum the view mode gives.
/// </summary>
public class VeChatManager : VeSingletonManager<VeChatManager>
{
    private IDisposable? modeSubscription;

    public VeChatManager()
    {
        ServerChatData = new VeChatData(() => ChatMaxCount);
        GuildChatData = new VeChatData(() => ChatMaxCount);
        ChatMaxCount = CloseMax();
        modeSubscription = ChatMode.Subscribe(this, static (mode, manager) => manager.OnChatModeChanged(mode));
    }

    public ReactiveProperty<EChatMode> ChatMode { get; } = new(EChatMode.ViewClose);

    public VeChatData ServerChatData { get; }

    public VeChatData GuildChatData { get; }

    /// <summary>The entries per buffer; below 2 counts as 2.</summary>
    public int ChatMaxCount { get; private set; }

    public void CloseChat()
    {
        ChatMode.Value = EChatMode.ViewClose;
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
        base.OnDestroy();
    }
}
