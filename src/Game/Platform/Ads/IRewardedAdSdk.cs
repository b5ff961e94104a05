using System;

namespace Game;

/// <summary>
/// The rewarded-video SDK as the adapter sees it: set-up, availability, showing, and the reports it raises
/// on the main thread. The desktop has its own stand-in; tests use a fake.
/// </summary>
public interface IRewardedAdSdk
{
    void SetUserId(string userId);

    void ValidateIntegration();

    void Init(string appKey);

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo();

    void SetPaused(bool paused);

    event Action<bool>? AvailabilityChanged;

    event Action? Opened;

    event Action? Rewarded;

    event Action? Closed;

    event Action<string>? ShowFailed;
}
