namespace Game;

/// <summary>Stand-in of the tutorial manager, to be completed by the tutorial: no tutorial plays yet.</summary>
public class VeTutorialManager : VeSingletonManager<VeTutorialManager>
{
    private int stateChangeCount;

    public bool IsPlaying { get; private set; }

    public bool IsButtonLock { get; private set; }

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

    public void SetPlaying(bool playing, bool buttonLock)
    {
        IsPlaying = playing;
        IsButtonLock = buttonLock;
        stateChangeCount = 0;
    }
}
