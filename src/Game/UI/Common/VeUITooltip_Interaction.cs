using System;
using System.Collections;
using Engine.Animation;
using Engine.Routines;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>A speech bubble over a character: it fades in, stays for the time asked and fades out.</summary>
public class VeUITooltip_Interaction : VeAssetUI
{
    public Label? m_txTalk;
    public Image? m_imgBG;
    public AnimationCurve m_FadeInCurve = AnimationCurve.DefaultLinear();
    public AnimationCurve m_FadeOutCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    public Typewriter? m_Typewriter;
    public float m_fTooltipTimer;
    public float m_fFadeTime = 0.5f;

    public void SetTalk(int stringId)
    {
        SceneObject.SetActive(true);
        VeUIText.Set(m_txTalk, VeUICommonText.Str(stringId));
    }

    public void StartTalk(int stringId, float seconds)
    {
        SceneObject.SetActive(true);
        m_fTooltipTimer = seconds;
        VeUIText.Set(m_txTalk, VeUICommonText.Str(stringId));
        if (!SceneObject.ActiveInHierarchy)
            return;
        StopAllRoutines();
        StartRoutine(Show());
    }

    private IEnumerator Show()
    {
        if (m_Typewriter != null)
            m_Typewriter.Enabled = true;
        yield return Fade(m_FadeInCurve, true);
        // The two fades take about a second between them.
        float hold = m_fTooltipTimer - 1f;
        if (hold > 0)
            yield return new WaitSeconds(hold);
        yield return Fade(m_FadeOutCurve, false);
    }

    private IEnumerator Fade(AnimationCurve curve, bool fadeIn)
    {
        float time = 0;
        while (true)
        {
            time += FrameTime.Delta / (m_fFadeTime <= 0 ? 0.0001f : m_fFadeTime);
            float alpha = Math.Clamp(curve.Evaluate(time), 0, 1);
            SetAlpha(alpha);
            if (fadeIn ? alpha >= 1 : alpha <= 0)
                break;
            yield return null;
        }
        if (fadeIn)
            yield break;
        if (m_Typewriter != null)
            m_Typewriter.Enabled = false;
        StopAllRoutines();
        SceneObject.SetActive(false);
    }

    private void SetAlpha(float alpha)
    {
        if (m_txTalk != null)
            m_txTalk.Color = m_txTalk.Color with { A = alpha };
        if (m_imgBG != null)
            m_imgBG.Color = m_imgBG.Color with { A = alpha };
    }

    /// <summary>Whether the bubble is shown at all.</summary>
    public bool IsShown => SceneObject.ActiveSelf;
}
