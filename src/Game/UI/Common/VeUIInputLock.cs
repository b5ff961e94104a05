using Engine.UI;

namespace Game;

/// <summary>The full-screen input lock over everything while a request prepares a screen; optionally with its waiting text.</summary>
public class VeUIInputLock : VeUIWindow
{
    public const string Template = "Common/Com_InputLock";

    public Label? m_txWait;

    public static VeUIInputLock? Open(bool hideText) => VeUIManager.Instance.OpenPopup<VeUIInputLock>(Template, null)?.Init(hideText);

    public VeUIInputLock Init(bool hideText)
    {
        m_txWait?.SceneObject.SetActive(!hideText);
        return this;
    }

    /// <summary>Closes at once, or at the end of the frame when waiting (so the frame's own input stays locked).</summary>
    public void ForceClose(bool wait)
    {
        if (wait)
            VeUILateUpdateOnce.Schedule(CloseNow);
        else
            CloseNow();
    }

    private void CloseNow()
    {
        if (IsOpened && !IsClosing)
            Close();
    }

    public override bool ProcessSelfBackNavigation() => true;
}
