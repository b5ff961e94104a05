using System;

namespace Game;

/// <summary>One rewarded-video ad SDK behind the ad front.</summary>
public interface IAdAdapter
{
    void Initialize();

    bool IsReady();

    void Show(Action<EAdResult> handler);
}
