using System;
using System.Collections.Generic;

namespace Game;

/// <summary>The one front of rewarded videos: whether one is ready, and showing it with one outcome callback.</summary>
public class VeAdManager : VeSingletonManager<VeAdManager>
{
    private List<IAdAdapter>? adAdapters;

    /// <summary>The SDK the desktop adapter wraps; tests give a fake before the manager's first use.</summary>
    public static Func<IRewardedAdSdk?> SdkFactory = static () => new VeDesktopRewardedAdSdk();

    public IReadOnlyList<IAdAdapter> Adapters => adAdapters ?? (IReadOnlyList<IAdAdapter>)Array.Empty<IAdAdapter>();

    // Made as the manager wakes, on its first use: the first question whether a video is ready must not
    // wait for a frame to pass.
    protected override void Initialize()
    {
        base.Initialize();
        if (adAdapters != null)
            return;
        adAdapters = new List<IAdAdapter>();
        if (SdkFactory() is { } sdk)
            adAdapters.Add(new VeRewardedAdAdapter(sdk));
        foreach (IAdAdapter adapter in adAdapters)
            adapter.Initialize();
    }

    /// <summary>Replaces the adapters, initialising each; for hosts without the desktop SDK.</summary>
    public void SetAdapters(IEnumerable<IAdAdapter> adapters)
    {
        adAdapters = new List<IAdAdapter>(adapters);
        foreach (IAdAdapter adapter in adAdapters)
            adapter.Initialize();
    }

    public bool IsReady()
    {
        if (adAdapters == null)
            return false;
        foreach (IAdAdapter adapter in adAdapters)
        {
            if (adapter.IsReady())
                return true;
        }
        return false;
    }

    public bool Show(Action<EAdResult> handler)
    {
        if (adAdapters == null)
            return false;
        foreach (IAdAdapter adapter in adAdapters)
        {
            if (!adapter.IsReady())
                continue;
            adapter.Show(handler);
            return true;
        }
        return false;
    }
}
