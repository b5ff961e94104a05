using System;

namespace Game;

/// <summary>
/// The desktop's rewarded-video stand-in: no video is ever ready, except in developer builds and against
/// the local server, where a 3 s test card with a reward and a close button plays instead.
/// </summary>
public sealed class VeDesktopRewardedAdSdk : IRewardedAdSdk
{
    public event Action<bool>? AvailabilityChanged;
    public event Action? Opened;
    public event Action? Rewarded;
    public event Action? Closed;
    public event Action<string>? ShowFailed;

    public bool Initialized { get; private set; }

    public void SetUserId(string userId)
    {
    }

    public void ValidateIntegration()
    {
    }

    public void Init(string appKey)
    {
        // The key only has to be present; it is never written anywhere.
        Initialized = !string.IsNullOrEmpty(appKey);
        AvailabilityChanged?.Invoke(IsRewardedVideoAvailable());
    }

    public static bool TestCardAllowed => VeUIDevMenu.Available;

    public bool IsRewardedVideoAvailable() => TestCardAllowed;

    public void ShowRewardedVideo()
    {
        if (!TestCardAllowed)
        {
            ShowFailed?.Invoke("No video is available on this device.");
            return;
        }
        VeUIAdTestCard? card = VeUIManager.Instance.OpenPopup<VeUIAdTestCard>(VeUIAdTestCard.Template, null, EUIOpenType.Notice);
        if (card == null)
        {
            ShowFailed?.Invoke("The test card cannot be shown.");
            return;
        }
        card.Play(() => Rewarded?.Invoke(), () => Closed?.Invoke());
        Opened?.Invoke();
    }

    public void SetPaused(bool paused)
    {
    }
}
