using System;
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>A damage number on a burst background; it calls back and returns itself 0.7 s after set-up.</summary>
public class VeUISDamageTextEx : VeAssetUI
{
    public const float LifeTime = 0.7f;

    public Image? EffectBG;
    public CanvasGroup? EffectText;
    public Label? txDamage;
    public float fStartPosY = -200f;
    public float fTargetPosY = -100f;
    public Action<SceneObject>? OnComplete;
    private Routine? m_end;
    private float? m_bgAlpha;

    public void Init()
    {
        Tweens.Cancel(SceneObject, true);
        StopAllRoutines();
        SceneObject.SetActive(false);
    }

    /// <summary>Shows the number (none keeps the template's own word, a miss's) at a fighter's height, at the field's scale.</summary>
    public void SetDamage(Vector3 position, int? iDamage, Action<SceneObject>? onComplete, float scale = 1f)
    {
        Tweens.Cancel(SceneObject, true);
        if (m_end != null)
            StopRoutine(m_end);
        Enabled = true;
        SceneObject.SetActive(true);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        Transform.Position = position + new Vector3(0f, 1.5f * scale, 0f);
        // A burst's number sits in its fading group; a plain word (a miss) right under the root.
        txDamage ??= (SceneObject.FindChild("Txt") ?? EffectText?.SceneObject.FindChild("Txt"))?.GetComponent<Label>();
        if (txDamage != null)
        {
            txDamage.SceneObject.SetActive(true);
            if (iDamage is int damage)
                txDamage.Text = damage.ToNumberString();
            txDamage.Transform.LocalPosition = new Vector3(0f, fStartPosY, 0f);
            Tweens.MoveLocal(txDamage.SceneObject, new Vector3(0f, fTargetPosY, 0f), 0.3f).SetEase(Ease.OutCubic);
        }
        OnComplete = onComplete;
        m_end = StartRoutine(End());
        if (EffectBG == null || EffectText == null)
            return;
        EffectBG.SceneObject.SetActive(true);
        EffectText.SceneObject.SetActive(true);
        EffectBG.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        // The burst fades in to its template's see-through colour, never to a solid one that hides the fighters.
        m_bgAlpha ??= EffectBG.Color.A;
        EffectBG.Color = EffectBG.Color with { A = 0f };
        Tweens.Alpha(EffectBG, m_bgAlpha.Value, 0.12f).SetEase(Ease.OutCubic)
            .SetOnComplete(() => Tweens.Scale(EffectBG.SceneObject, Vector3.One, 0.12f).SetEase(Ease.OutBack));
        EffectText.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        EffectText.Alpha = 0f;
        Tweens.Alpha(EffectText, 1f, 0.15f).SetEase(Ease.OutCubic)
            .SetOnComplete(() => Tweens.Scale(EffectText.SceneObject, Vector3.One, 0.15f).SetEase(Ease.OutBack));
    }

    private IEnumerator End()
    {
        yield return new WaitSeconds(LifeTime);
        if (EffectBG != null)
            Tweens.Alpha(EffectBG, 0f, 0.12f).SetEase(Ease.OutCubic);
        if (EffectText != null)
            Tweens.Alpha(EffectText, 0f, 0.15f).SetEase(Ease.OutCubic);
        txDamage?.SceneObject.SetActive(false);
        Action<SceneObject>? done = OnComplete;
        OnComplete = null;
        m_end = null;
        done?.Invoke(SceneObject);
        PutAsset();
    }

    public override void PutAsset()
    {
        Tweens.Cancel(SceneObject, true);
        base.PutAsset();
    }
}
