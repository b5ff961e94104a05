using System;
using Engine.Animation;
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
        // A line set without timing stays as it is: no show cut off earlier starts again over it.
        pending = false;
        SceneObject.SetActive(true);
        VeUIText.Set(m_txTalk, VeUICommonText.Str(stringId));
    }

    public void StartTalk(int stringId, float seconds)
    {
        SceneObject.SetActive(true);
        m_fTooltipTimer = seconds;
        VeUIText.Set(m_txTalk, VeUICommonText.Str(stringId));
        // Asked while its window is still hidden: the line shows once the window does, not never.
        pending = true;
        if (SceneObject.ActiveInHierarchy)
            Begin();
    }

    private void Begin()
    {
        pending = false;
        StopAllRoutines();
        if (m_Typewriter != null)
            m_Typewriter.Enabled = true;
        fadeTime = 0;
        phase = ShowPhase.FadingIn;
        startFrame = FrameTime.FrameCount;
        Advance();
    }

    // The fade in, the hold and the fade out run from the update, a step a frame with the first at the start: a line
    // shown allocates nothing. Switched off, the bubble forgets the line, as a routine would stop.
    private enum ShowPhase
    {
        Idle,
        FadingIn,
        Holding,
        FadingOut,
    }

    private ShowPhase phase;
    private float fadeTime;
    private double holdUntil;
    private long startFrame;

    protected override void OnUpdate()
    {
        if (phase != ShowPhase.Idle && FrameTime.FrameCount != startFrame)
            Advance();
    }

    // Hidden mid-show (its window covered or closed), the line starts again when it shows again rather than
    // staying at the faded alpha it had.
    private bool pending;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (pending)
            Begin();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (phase != ShowPhase.Idle)
            pending = true;
        phase = ShowPhase.Idle;
    }

    private void Advance()
    {
        while (true)
        {
            switch (phase)
            {
                case ShowPhase.FadingIn:
                    if (!FadeStep(m_FadeInCurve, ref fadeTime, true))
                        return;
                    // The two fades take about a second between them.
                    float hold = m_fTooltipTimer - 1f;
                    if (hold > 0)
                    {
                        holdUntil = FrameTime.Time + hold;
                        phase = ShowPhase.Holding;
                        return;
                    }
                    break;
                case ShowPhase.Holding:
                    if (FrameTime.Time < holdUntil)
                        return;
                    break;
                case ShowPhase.FadingOut:
                    if (!FadeStep(m_FadeOutCurve, ref fadeTime, false))
                        return;
                    phase = ShowPhase.Idle;
                    if (m_Typewriter != null)
                        m_Typewriter.Enabled = false;
                    StopAllRoutines();
                    SceneObject.SetActive(false);
                    return;
                default:
                    return;
            }
            fadeTime = 0;
            phase = ShowPhase.FadingOut;
        }
    }

    // One frame of a fade; true once it has reached its end.
    private bool FadeStep(AnimationCurve curve, ref float time, bool fadeIn)
    {
        time += FrameTime.Delta / (m_fFadeTime <= 0 ? 0.0001f : m_fFadeTime);
        float alpha = Math.Clamp(curve.Evaluate(time), 0, 1);
        SetAlpha(alpha);
        return fadeIn ? alpha >= 1 : alpha <= 0;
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

    /// <summary>Whether a timed line is running or waits for its window to show; switched on with none, it is not.</summary>
    public bool IsTalking => SceneObject.ActiveSelf && (pending || phase != ShowPhase.Idle);
}
