using System;
using System.Globalization;

namespace Game;

/// <summary>
/// Wraps the rewarded-video SDK: counts a video as finished only when its reward arrived before it closed,
/// and reports one outcome per show.
/// </summary>
public class VeRewardedAdAdapter : IAdAdapter
{
    public const string REWARDED_INSTANCE_ID = "0";

    private readonly IRewardedAdSdk sdk;
    private Action<EAdResult>? showHandler;

    public bool isAdComplete;

    public VeRewardedAdAdapter(IRewardedAdSdk sdk)
    {
        this.sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        sdk.AvailabilityChanged += _ => isAdComplete = false;
        sdk.Opened += () => isAdComplete = false;
        sdk.Rewarded += () => isAdComplete = true;
        sdk.Closed += OnClosed;
        sdk.ShowFailed += _ => Report(EAdResult.Failed);
    }

    public void Initialize()
    {
        long userIdx = VeDataManager.Instance.User?.UserIdx ?? 0;
        sdk.SetUserId(userIdx.ToString(CultureInfo.InvariantCulture));
        sdk.ValidateIntegration();
        sdk.Init(VeAdSettings.AppKey);
    }

    public bool IsReady() => sdk.IsRewardedVideoAvailable();

    public void Show(Action<EAdResult> handler)
    {
        VeDataManager.Instance.UserExperienceEvent("ad_view", "", "");
        showHandler = handler;
        sdk.ShowRewardedVideo();
    }

    public void OnApplicationPause(bool paused) => sdk.SetPaused(paused);

    private void OnClosed()
    {
        if (showHandler == null)
            return;
        if (isAdComplete)
        {
            VeDataManager.Instance.UserExperienceEvent("ad_completed", "", "");
            Report(EAdResult.Finished);
        }
        else
            Report(EAdResult.Skipped);
    }

    // The handler leaves with its outcome: a repeated report finds none and pays nothing twice.
    private void Report(EAdResult result)
    {
        Action<EAdResult>? handler = showHandler;
        showHandler = null;
        handler?.Invoke(result);
    }
}
