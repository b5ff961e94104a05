using Engine.Scenes;

namespace Game;

/// <summary>
/// The footer's place of the chat: brings the chat window's own template under itself, and tells the footer
/// which object is the open chat view (the home ignores touches on its character while it shows).
/// </summary>
public class VeUIChatHost : Component
{
    public const string Template = "Chat/Chat_Main";

    public VeUIChatMain? Chat { get; private set; }

    protected override void OnStart()
    {
        base.OnStart();
        if (Chat != null || !VeAssetManager.HasInstance)
            return;
        SceneObject? made = VeAssetManager.Instance.GetAsset(EAssetType.UI, Template, SceneObject.Transform);
        Chat = made?.GetComponent<VeUIChatMain>();
        if (SceneObject.GetComponentInParent<VeUIFooterMenu>() is { } footer && Chat != null)
            footer.m_goChatView = Chat.m_goOpenView;
    }
}
