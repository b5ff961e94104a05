using System;
using Engine.UI;
using R3;

namespace Game;

/// <summary>The full-screen input lock over everything while a request prepares a screen; optionally with its waiting text.</summary>
public class VeUIInputLock : VeUIWindow
{
    public const string Template = "Common/Com_InputLock";

    public Label? m_txWait;

    // A close asked for before the deferred open ran: the lock opens and closes in that same frame.
    private bool closeWanted;
    private IDisposable? openWatch;

    public static VeUIInputLock? Open(bool hideText) => VeUIManager.Instance.OpenPopup<VeUIInputLock>(Template, null)?.Init(hideText);

    public VeUIInputLock Init(bool hideText)
    {
        closeWanted = false;
        m_txWait?.SceneObject.SetActive(!hideText);
        openWatch ??= OnOpenAsObservable().Subscribe(this, static (_, self) => self.AfterOpen());
        return this;
    }

    private void AfterOpen()
    {
        if (!closeWanted)
            return;
        closeWanted = false;
        CloseNow();
    }

    /// <summary>Closes at once, or at the end of the frame when waiting (so the frame's own input stays locked).</summary>
    public void ForceClose(bool wait)
    {
        // A quick answer can end the lock before its open has run; left alone, it would open later and stay.
        if (!IsOpened)
        {
            closeWanted = true;
            return;
        }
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

    protected override void OnDestroy()
    {
        openWatch?.Dispose();
        openWatch = null;
        base.OnDestroy();
    }
}
