using R3;

namespace Game;

/// <summary>Stand-in of the chat manager, to be completed by the chat: only whether its view is open.</summary>
public class VeChatManager : VeSingletonManager<VeChatManager>
{
    public ReactiveProperty<EChatMode> ChatMode { get; } = new(EChatMode.ViewClose);

    public void CloseChat()
    {
        ChatMode.Value = EChatMode.ViewClose;
    }

    protected override void OnDestroy()
    {
        ChatMode.Dispose();
        base.OnDestroy();
    }
}
