namespace Game;

/// <summary>Stand-in of the tutorial manager, to be completed by the tutorial: no tutorial plays yet.</summary>
public class VeTutorialManager : VeSingletonManager<VeTutorialManager>
{
    private int stateChangeCount;
    private int windowOpenCount;

    public bool IsPlaying { get; private set; }

    public bool IsButtonLock { get; private set; }

    /// <summary>Whether the tutorial overlay shows; message boxes hide it while they are open.</summary>
    public bool OverlayVisible { get; private set; } = true;

    /// <summary>While a tutorial holds its button lock, the first state change passes and later ones are refused.</summary>
    public bool CheckStateLock()
    {
        if (!IsPlaying || !IsButtonLock)
            return false;
        stateChangeCount++;
        return stateChangeCount > 1;
    }

    /// <summary>The forced tutorial's progress from the login; the tutorial itself does not play yet.</summary>
    public ZN_PROTO.TutorialProto? ForceTutorial { get; private set; }

    public void UpdateTutorial(ZN_PROTO.TutorialProto tutorial)
    {
        ForceTutorial = tutorial;
    }

    /// <summary>While a tutorial holds its button lock, the first window opens and later ones are refused.</summary>
    public bool CheckWindowLock()
    {
        if (!IsPlaying || !IsButtonLock)
            return false;
        windowOpenCount++;
        return windowOpenCount > 1;
    }

    public void SetPlaying(bool playing, bool buttonLock)
    {
        IsPlaying = playing;
        IsButtonLock = buttonLock;
        stateChangeCount = 0;
        windowOpenCount = 0;
    }

    public void SetVisibility(bool visible)
    {
        OverlayVisible = visible;
    }

    /// <summary>Starts the trigger tutorials whose conditions hold; none exist yet.</summary>
    public void CheckTriggerTutorial()
    {
    }

    /// <summary>Remembers the window a tutorial may start on; none starts yet.</summary>
    public void OpenTutorial(VeUIWindow? window)
    {
    }
}
