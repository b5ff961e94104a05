/*
 * Moves a number upward frame by frame and gives it back at the top. SetDamage fixes the start,
 * target, text and style and marks the run as active; OnUpdate then feeds frame time to Step,
 * which places the number along the curve. Arrival ends the run, calls OnComplete and returns the
 * object through PutAsset.
 */
using System;
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>A rising damage or heal number; it returns itself to the pool when it reaches its height.</summary>
public class VeUISDamageText : VeAssetUI
{
    public const float CurveTime = 0.75f;

    public Label? m_textDamage;
    public float m_fMoveY = 2f;
    public AnimationCurve m_Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float m_fMoveTime;
    public Vector3 m_vStartPos;
    public Vector3 m_vTargetPos;
    public Action<SceneObject>? OnComplete;
    private bool m_bRunning;

    public bool IsRunning => m_bRunning;

    public void Init()
    {
        Tweens.Cancel(SceneObject, true);
        SceneObject.SetActive(false);
        m_bRunning = false;
        m_vStartPos = m_vTargetPos = Vector3.Zero;
    }

    /// <summary>The font size and colour of a number by the attribute factor.</summary>
    public static (float Size, Color Color) StyleOf(float fAttrVal) => fAttrVal > 0f ? (50f, new Color(1f, 0.8f, 0f, 1f))
        : fAttrVal < 0f ? (32f, new Color(0.47f, 0.83f, 1f, 1f))
        : (40f, new Color(1f, 1f, 1f, 1f));

    public void SetDamage(Vector3 position, int iDamage, float fAttrVal, Action<SceneObject>? onComplete, float scale = 1f)
    {
        Tweens.Cancel(SceneObject, true);
        m_bRunning = true;
        SceneObject.SetActive(true);
        m_fMoveTime = 0f;
        // Depth is flattened to 0, and the target inherits it, so the number moves only along Y.
        m_vStartPos = new Vector3(position.X, position.Y, 0f);
        // The rise grows with the scale: with m_fMoveY at 2, a scale of 0.5 climbs 1 unit.
        m_vTargetPos = m_vStartPos + new Vector3(0f, m_fMoveY * scale, 0f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        Transform.Position = m_vStartPos;
        m_textDamage ??= SceneObject.FindChild("Txt")?.GetComponent<Label>();
        if (m_textDamage != null)
        {
            m_textDamage.Text = iDamage.ToNumberString();
            (float size, Color color) = StyleOf(fAttrVal);
            m_textDamage.FontSize = size;
            m_textDamage.Color = color;
        }
        OnComplete = onComplete;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Step(FrameTime.Delta);
    }

    public void Step(float deltaTime)
    {
        if (!m_bRunning)
            return;
        // Arrival is tested on the position set by the previous step. With a rise of 2 and the
        // linear curve, 0.1 is left at k = 0.95, about 0.71 s in, so the run ends slightly before
        // CurveTime.
        if (Vector3.Distance(Transform.Position, m_vTargetPos) <= 0.1f)
        {
            m_bRunning = false;
            Action<SceneObject>? done = OnComplete;
            // Cleared before the call, so one SetDamage reports completion at most once.
            OnComplete = null;
            done?.Invoke(SceneObject);
            m_fMoveTime = 0f;
            PutAsset();
            return;
        }
        float k = Math.Clamp(m_Curve.Evaluate(m_fMoveTime / CurveTime), 0f, 1f);
        Transform.Position = m_vStartPos + (m_vTargetPos - m_vStartPos) * k;
        // Time advances after the move, so the first step draws the curve's value at 0.
        m_fMoveTime += deltaTime;
    }

    /// <summary>
    /// Returning the number early through here ends the run without calling OnComplete.
    /// </summary>
    public override void PutAsset()
    {
        Tweens.Cancel(SceneObject, true);
        m_bRunning = false;
        base.PutAsset();
    }
}
