/*
 * Shows the old and new level after a claim and, on closing, either restores the tutorial's
 * visibility or has an open VeUIAlbaMain play the openings of newly unlocked places.
 */
using Engine.UI;
using R3;

namespace Game;

/// <summary>The part-time level-up pop-up; its close plays the map's unlock effect.</summary>
public class VeUIAlbaLevelUp : VeUIWindow
{
    public const int LevelStringId = 2001376;

    public Label? m_txLevel;

    private bool subscribed;

    protected override void OnStart()
    {
        base.OnStart();
        if (subscribed)
            return;
        subscribed = true;
        OnCloseAsObservable().Subscribe(this, static (_, w) => w.OnClosed());
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        // Hidden while this pop-up is up; OnClosed makes the tutorial visible again if it is still
        // playing.
        if (VeTutorialManager.HasInstance && VeTutorialManager.Instance.IsPlaying)
            VeTutorialManager.Instance.SetVisibility(false);
    }

    public void SetAlbaLevelUp(int iOldLv, int iLv)
    {
        VeUIText.Set(m_txLevel, VeUICommonText.Str(LevelStringId, iOldLv.ToString("N0"), iLv.ToString("N0")));
    }

    private void OnClosed()
    {
        if (VeTutorialManager.HasInstance && VeTutorialManager.Instance.IsPlaying)
        {
            VeTutorialManager.Instance.SetVisibility(true);
            // The map effect is left out during a tutorial; ApplyClaim has then already redrawn
            // the markers.
            return;
        }
        if (VeUIManager.Instance.Get<VeUIAlbaMain>() is { IsOpened: true } main)
            main.ShowLevelUpEffect();
    }
}
