/*
 * Runs one effect row at a time on a story character. InitProperty saves the resting transform and
 * hides the skeleton; SetFxData then settles the previous effect, applies start values and
 * prepares the tweens, and StartFx plays them. Fades differ: they run as a routine on this
 * component and begin inside SetFxData. StopFx jumps to the row's end values, while ResetProperty
 * returns the target to the saved transform. The tween fields belong to the row in force and are
 * dropped between rows.
 */
using System;
using System.Collections;
using System.Numerics;
using Engine.Animation.Skeletal;
using Engine.Routines;
using Engine.Scenes;

namespace Game;

/// <summary>
/// On every character of a story scene: remembers its resting transform, plays a line's character effect
/// (jump, move, fade, scale, turn over one duration), tints the skeleton and shows an expression mark.
/// </summary>
public class VeUIStoryCharFxController : Component
{
    /// <summary>
    /// Has all the flag bits below set, so SetFxData must test for it before reading any bit; such
    /// a row just ends the previous effect.
    /// </summary>
    public const int StopOnly = int.MaxValue;
    /// <summary>
    /// FxType is a sum of these bits: 6 is FxMove + FxAlpha, a move with a fade.
    /// </summary>
    public const int FxPlace = 1;
    public const int FxMove = 2;
    public const int FxAlpha = 4;
    public const int FxScale = 8;
    public const int FxRotate = 16;
    public const string EmotionChildName = "Emotion";

    public Transform? m_trTarget;
    public Transform? m_trEmotionParent;
    public SceneObject? m_goEmotion;
    public SkeletonGraphic? m_skelAni;
    public Vector3 m_vOri_Position;
    public Quaternion m_trOri_Rotation;
    public Vector3 m_vOri_Scale = Vector3.One;
    public float m_fOri_Alpha;
    public VeTableStoryCharacterFxData? m_fxData;
    public VeTweenMove? m_TweenMove;
    public VeTweenScale? m_TweenScale;
    public VeTweenRotate? m_TweenRotate;

    private Routine? fade;

    /// <summary>Frame time of the fade; tests give their own.</summary>
    public static Func<float> DeltaTime = static () => Engine.Timing.FrameTime.Delta;

    protected override void OnStart()
    {
        base.OnStart();
        DefaultTargets();
    }

    private void DefaultTargets()
    {
        m_trTarget ??= Transform;
        m_trEmotionParent ??= Transform.Find(EmotionChildName);
    }

    private SkeletonGraphic? Skeleton()
    {
        if (m_skelAni == null)
            m_skelAni = (m_trTarget ?? Transform).SceneObject.GetComponentInChildren<SkeletonGraphic>(true);
        return m_skelAni;
    }

    public void InitProperty()
    {
        DefaultTargets();
        // Dropping the cached skeleton makes the next line search again, so the one now under the
        // target is hidden.
        m_skelAni = null;
        SetSkeletonAlpha(0f);
        ForgetTweens();
        Transform target = m_trTarget!;
        m_vOri_Position = target.LocalPosition;
        m_trOri_Rotation = target.LocalRotation;
        m_vOri_Scale = target.LocalScale;
    }

    /// <summary>
    /// Needs an earlier InitProperty, since the saved position and rotation are zeros until then.
    /// </summary>
    public void ResetProperty()
    {
        StopFade();
        SetSkeletonAlpha(1f);
        m_skelAni = null;
        ForgetTweens();
        Transform target = m_trTarget ?? Transform;
        target.LocalPosition = m_vOri_Position;
        target.LocalRotation = m_trOri_Rotation;
        target.LocalScale = m_vOri_Scale;
    }

    private void ForgetTweens()
    {
        m_TweenMove = null;
        m_TweenScale = null;
        m_TweenRotate = null;
    }

    public void SetFxData(VeTableStoryCharacterFxData? fx)
    {
        // Must come before m_fxData changes, because StopFx reads the old row's end values.
        ClearFx();
        m_fxData = fx;
        if (fx == null || fx.FxType == StopOnly)
            return;
        DefaultTargets();
        Transform target = m_trTarget!;
        Skeleton();
        int bits = fx.FxType;
        // InitProperty leaves the skeleton at alpha 0, so a row without a fade has to make it
        // visible here.
        if ((bits & FxAlpha) == 0)
            SetSkeletonAlpha(1f);
        if ((bits & FxPlace) != 0 && fx.StartPos.Length >= 2)
            target.LocalPosition = new Vector3(fx.StartPos[0], fx.StartPos[1], 0f);
        if ((bits & FxAlpha) != 0 && fx.AlphaVal.Length >= 2)
            SetAlpha(fx.AlphaVal[0], fx.AlphaVal[1], fx.Time);
        if ((bits & FxMove) != 0)
        {
            m_TweenMove = target.SceneObject.GetOrAddComponent<VeTweenMove>();
            // Without a start position the move begins where the target stands now.
            m_TweenMove.from = fx.StartPos.Length >= 2 ? new Vector3(fx.StartPos[0], fx.StartPos[1], 0f) : target.LocalPosition;
            if (fx.EndPos.Length >= 2)
            {
                m_TweenMove.to = new Vector3(fx.EndPos[0], fx.EndPos[1], 0f);
                m_TweenMove.duration = fx.Time;
            }
        }
        if ((bits & FxRotate) != 0)
        {
            m_TweenRotate = target.SceneObject.GetOrAddComponent<VeTweenRotate>();
            // The row supplies just the duration; the angles stay as the tween component has them.
            m_TweenRotate.duration = fx.Time;
        }
        if ((bits & FxScale) != 0 && fx.ScaleVal.Length >= 2)
        {
            m_TweenScale = target.SceneObject.GetOrAddComponent<VeTweenScale>();
            // ScaleVal holds a uniform start factor and end factor: 0.5 and 1 take x and y from
            // half to full size.
            m_TweenScale.from = new Vector3(fx.ScaleVal[0], fx.ScaleVal[0], 0f);
            m_TweenScale.to = new Vector3(fx.ScaleVal[1], fx.ScaleVal[1], 0f);
            m_TweenScale.duration = fx.Time;
        }
    }

    public void StartFx()
    {
        m_TweenMove?.Play();
        m_TweenRotate?.Play();
        m_TweenScale?.Play();
    }

    /// <summary>Ends the effect in force at its end values; a fade under way stops.</summary>
    public void StopFx()
    {
        StopFade();
        VeTableStoryCharacterFxData? fx = m_fxData;
        if (fx == null)
            return;
        Transform target = m_trTarget ?? Transform;
        // A tween field is set only if the row uses that tween, so a row without a move or scale
        // leaves that part of the transform alone.
        if (m_TweenMove != null && fx.EndPos.Length >= 2)
            target.LocalPosition = new Vector3(fx.EndPos[0], fx.EndPos[1], 0f);
        if (m_TweenScale != null && fx.ScaleVal.Length >= 2)
            target.LocalScale = new Vector3(fx.ScaleVal[1], fx.ScaleVal[1], 0f);
        if (m_skelAni != null && fx.AlphaVal.Length >= 2)
            SetSkeletonAlpha(fx.AlphaVal[1]);
    }

    public void ClearFx()
    {
        StopFx();
        m_skelAni = null;
        ForgetTweens();
    }

    public float GetAniPresetDuration() => m_fxData?.Time ?? 0f;

    public void SetAlpha(float from, float to, float duration) => SetAlpha(from, to, duration, null);

    public void SetAlpha(float from, float to, float duration, Action? completion)
    {
        // One fade runs at a time: the replaced one stops where it is, and its completion is not
        // called.
        StopFade();
        fade = VeRoutines.StartOn(this, Fade(from, to, duration, completion));
    }

    private IEnumerator Fade(float from, float to, float duration, Action? completion)
    {
        float elapsed = 0f;
        // The loop ends only once elapsed has passed the duration, so the last alpha written is
        // exactly the end value. From 1 to 0 over 1 second with frames of 0.4, alpha goes 0.6,
        // 0.2, 0; a duration of 0 gives the end value on the first pass.
        while (elapsed <= duration)
        {
            elapsed += DeltaTime();
            float k = duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
            SetSkeletonAlpha(from + k * (to - from));
            yield return null;
        }
        // Cleared before the completion runs, so a fade started by the completion keeps its handle
        // and can still be stopped.
        fade = null;
        completion?.Invoke();
    }

    private void StopFade()
    {
        fade?.Stop();
        fade = null;
    }

    public float SkeletonAlpha => Skeleton()?.Alpha ?? 1f;

    private void SetSkeletonAlpha(float alpha)
    {
        SkeletonGraphic? skel = Skeleton();
        if (skel != null)
            skel.Alpha = alpha;
    }

    public void SetSkeletonColor(float r, float g, float b, float a)
    {
        SkeletonGraphic? skel = Skeleton();
        if (skel != null)
            skel.Color = new Engine.UI.Color(r, g, b, a);
    }

    public void SetEmotion(string? path)
    {
        // The old mark goes back to the asset manager first, so an empty path or "0" simply
        // removes it.
        if (m_goEmotion != null)
        {
            VeAssetManager.Instance.PutAsset(EAssetType.UI, m_goEmotion);
            m_goEmotion = null;
        }
        DefaultTargets();
        if (m_trEmotionParent == null || string.IsNullOrEmpty(path) || path == "0")
            return;
        m_goEmotion = VeAssetManager.Instance.GetAssetKeepScale(EAssetType.UI, path, m_trEmotionParent);
    }
}
