using System;
using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The desktop's test video: a card that runs 3 s, then offers the reward; closing it early skips.</summary>
public class VeUIAdTestCard : VeUIWindow
{
    public const string Template = "Prefabs/Popup_AdTestCard";
    public const float PlaySeconds = 3f;

    public SceneObject? m_goReward;
    public Label? m_txCount;

    private Action? rewarded;
    private Action? closed;
    private Routine? countdown;

    public void Play(Action onRewarded, Action onClosed)
    {
        rewarded = onRewarded;
        closed = onClosed;
        m_goReward?.SetActive(false);
        // Without this, a second Play would leave two countdowns writing to the same label.
        countdown?.Stop();
        countdown = VeRoutines.StartOn(this, Countdown());
    }

    private IEnumerator Countdown()
    {
        for (int left = (int)PlaySeconds; left > 0; left--)
        {
            VeUIText.Set(m_txCount, left.ToString(System.Globalization.CultureInfo.InvariantCulture));
            yield return new WaitSeconds(1f);
        }
        VeUIText.Set(m_txCount, "");
        m_goReward?.SetActive(true);
    }

    public void OnBtnReward()
    {
        Action? reward = rewarded;
        // Cleared before the call, so a second press cannot grant the reward again.
        rewarded = null;
        reward?.Invoke();
        OnBtnClose();
    }

    public void OnBtnClose()
    {
        countdown?.Stop();
        Action? done = closed;
        // Both callbacks are dropped before Close runs, so a repeated close reports nothing.
        closed = null;
        rewarded = null;
        Close();
        done?.Invoke();
    }

    public override bool ProcessSelfBackNavigation()
    {
        OnBtnClose();
        return true;
    }
}
