using System;
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>One line of a line message: its text in the rise, fall or plain colour, faded in and out by its curve.</summary>
public class VeUIMessageLineItem : VeAssetUI
{
    public float m_fTimer;
    public Color m_ColorUp = new(0.3f, 0.85f, 0.4f, 1f);
    public Color m_ColorDown = new(0.95f, 0.35f, 0.3f, 1f);
    public Color m_ColorNormal = Color.White;
    public Label? m_txMsg;
    public AnimationCurve? m_txCurve;

    protected Shadow? shadow;
    protected VeOutline8? outline;
    protected CanvasGroup? canvasGroup;

    /// <summary>Rises, holds and falls over the normalised time, reaching 1 only at its end so that the item hides itself.</summary>
    public static AnimationCurve DefaultCurve() => new(
        new Keyframe(0f, 0f, 0f, 0f),
        new Keyframe(0.08f, 0.98f, 0f, 0f),
        new Keyframe(0.85f, 0.98f, 0f, 0f),
        new Keyframe(0.995f, 0f, 0f, 0f),
        new Keyframe(1f, 1f, 0f, 0f));

    public virtual void SetLineMsg(string stMsg, float fPlayTime, EColorType eColorType)
    {
        if (m_txMsg != null)
        {
            m_txMsg.Color = eColorType switch
            {
                EColorType.Down => m_ColorDown,
                EColorType.Up => m_ColorUp,
                _ => m_ColorNormal,
            };
            if (!string.IsNullOrEmpty(stMsg))
                m_txMsg.Text = stMsg;
        }
        canvasGroup = SceneObject.GetOrAddComponent<CanvasGroup>();
        canvasGroup.Alpha = 0f;
        m_fTimer = 0f;
        StopAllRoutines();
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(Fade(fPlayTime));
    }

    private IEnumerator Fade(float fPlayTime)
    {
        AnimationCurve curve = m_txCurve ??= DefaultCurve();
        float playTime = fPlayTime > 0f ? fPlayTime : 1f;
        while (canvasGroup != null && canvasGroup.Alpha <= 1f)
        {
            yield return null;
            m_fTimer += FrameTime.Delta / playTime;
            float value = curve.Evaluate(m_fTimer);
            canvasGroup.Alpha = Math.Clamp(value, 0f, 1f);
            if (StayOnceIn && value >= ShownAlpha)
            {
                canvasGroup.Alpha = 1f;
                yield break;
            }
            if (value >= 1f)
            {
                SceneObject.SetActive(false);
                yield break;
            }
        }
    }

    /// <summary>The line stops at full once faded in, never fading out (its message's owner puts it away).</summary>
    public bool StayOnceIn { get; set; }

    // The curve's shown level: at it the line is in.
    private const float ShownAlpha = 0.98f;

    /// <summary>Stays shown as it stands now: no fade out, put away with its line message.</summary>
    public void HoldShown()
    {
        StopAllRoutines();
        // A line that had already faded out comes back: a held message shows every one of its lines.
        SceneObject.SetActive(true);
        if (canvasGroup != null)
            canvasGroup.Alpha = 1f;
    }

    public void SetFontColor(Color color)
    {
        if (m_txMsg != null)
            m_txMsg.Color = color;
    }

    public void SetFontSize(int size)
    {
        if (m_txMsg != null)
            m_txMsg.FontSize = size;
    }

    /// <summary>A two-colour look; labels draw one colour, so the text takes the blend of the two.</summary>
    public void SetFontGradient(Color top, Color bottom)
    {
        if (m_txMsg != null)
            m_txMsg.Color = new Color((top.R + bottom.R) * 0.5f, (top.G + bottom.G) * 0.5f, (top.B + bottom.B) * 0.5f, (top.A + bottom.A) * 0.5f);
    }

    public void SetFontOutline(Color color, Vector2 distance)
    {
        if (m_txMsg == null)
            return;
        outline ??= m_txMsg.SceneObject.GetOrAddComponent<VeOutline8>();
        outline.EffectColor = color;
        outline.EffectDistance = distance;
    }

    public void SetFontShadow(Color color, Vector2 distance)
    {
        if (m_txMsg == null)
            return;
        shadow ??= FindPlainShadow() ?? m_txMsg.SceneObject.AddComponent<Shadow>();
        shadow.EffectColor = color;
        shadow.EffectDistance = distance;
    }

    private Shadow? FindPlainShadow()
    {
        if (m_txMsg == null)
            return null;
        var found = new System.Collections.Generic.List<Shadow>();
        m_txMsg.SceneObject.GetComponents(found);
        foreach (Shadow s in found)
        {
            if (s is not Outline)
                return s;
        }
        return null;
    }
}
