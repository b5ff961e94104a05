/*
 * Blends the colour of the background's mesh renderers from m_OriginColor to m_CutInColor.
 * SetCutIn arms the tint by setting m_fCutInTime to 0; OnUpdate then feeds Step until the duration
 * has run, and Step puts the time back to -1, which means idle. The renderers keep the colour
 * reached at the curve's end.
 */
using System.Collections.Generic;
using Engine.Animation;
using Engine.Effects;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>The battle background: its layers fit the screen and can tint toward a cut-in colour over a curve.</summary>
public class VeBattleBackground : Component
{
    public MeshRenderer?[] m_Renderer = System.Array.Empty<MeshRenderer?>();
    public Color m_OriginColor = Color.White;
    public Color m_CutInColor = new(0.45f, 0.45f, 0.55f, 1f);
    public AnimationCurve m_CutInCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float m_fCutInTime = -1f;
    public float m_fCutInDuration;

    protected override void OnWake()
    {
        base.OnWake();
        foreach (MeshRenderer? r in m_Renderer)
        {
            if (r != null)
                r.SceneObject.GetOrAddComponent<VeFullscreen>();
        }
    }

    public void SetCutIn(float duration)
    {
        m_fCutInDuration = duration;
        m_fCutInTime = 0f;
        // Applied here so that the colour doesn't wait for the next update.
        if (duration <= 0f)
            Step(0f);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Step(FrameTime.Delta);
    }

    /// <summary>One frame of the tint; a length of 0 or less shows the curve's end at once.</summary>
    public void Step(float deltaTime)
    {
        if (m_fCutInTime < 0f)
            return;
        m_fCutInTime += VeBattleTime.StageDelta(deltaTime);
        // The last step may overshoot: 0.52 of a 0.5 duration gives n = 1.04. The clamp below
        // bounds the curve's result, not its input, so each channel stays between the two colours.
        float n = m_fCutInDuration > 0f ? m_fCutInTime / m_fCutInDuration : 1f;
        float k = System.Math.Clamp(m_CutInCurve.Evaluate(n), 0f, 1f);
        Color c = new(
            m_OriginColor.R + (m_CutInColor.R - m_OriginColor.R) * k,
            m_OriginColor.G + (m_CutInColor.G - m_OriginColor.G) * k,
            m_OriginColor.B + (m_CutInColor.B - m_OriginColor.B) * k,
            m_OriginColor.A + (m_CutInColor.A - m_OriginColor.A) * k);
        foreach (MeshRenderer? r in m_Renderer)
        {
            if (r != null)
                r.Color = c;
        }
        if (n >= 1f)
            m_fCutInTime = -1f;
    }

    public Color CurrentColor => m_Renderer.Length > 0 && m_Renderer[0] != null ? m_Renderer[0]!.Color : m_OriginColor;
}
