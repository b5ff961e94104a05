/*
 * Each Play method starts a routine that steps the alpha once a frame until it reaches its end
 * value, while tweenScale runs the scaling beside it over the same duration. The pivot is moved to
 * one side first, so the item scales from that edge, and is centred again at the end. The
 * direction None skips the scaling and the side pivot, leaving a plain fade.
 */
using System;
using System.Collections;
using System.Numerics;
using Engine.Animation.Skeletal;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>An item of a swipe view that slides and fades in or out, scaling from its side.</summary>
public class VeUISwipeItem : Component
{
    public CanvasGroup? canvasGroup;
    public SkeletonGraphic? skeletonAnim;
    public VeTweenScale? tweenScale;
    public VeFullscreen? foFullScreen;
    public float scaleFrom = 1.1f;
    public float scaleTo = 1f;
    public float alphaFrom;
    public float alphaTo = 1f;

    public Routine PlayFadeInEffect(ESwipeDirection direction, float duration) => StartRoutine(FadeIn(direction, duration));

    public Routine PlayFadeOutEffect(ESwipeDirection direction, float duration) => StartRoutine(FadeOut(direction, duration));

    private IEnumerator FadeIn(ESwipeDirection direction, float duration)
    {
        float alpha = alphaFrom;
        // Applied before the wait below, so the item is held at its starting alpha until the
        // full-screen fitting is ready.
        SetAlpha(alpha);
        while (foFullScreen != null && !foFullScreen.IsInit)
            yield return new WaitEndOfFrame();
        SetPivot(direction switch { ESwipeDirection.Right => new Vector2(1, 0.5f), ESwipeDirection.Left => new Vector2(0, 0.5f), _ => (Vector2?)null });
        if (direction != ESwipeDirection.None)
            StartScale(scaleFrom, scaleTo, duration);
        while (alpha < alphaTo)
        {
            // With a duration of 0.5 s and a 0.02 s frame each step adds 0.04, about 25 frames
            // from 0 to 1. A duration of zero or less finishes in one step instead of dividing by
            // zero. The clamp means alphaTo must not exceed 1, or the loop would not end.
            alpha = Math.Clamp(alpha + (duration <= 0 ? 1 : FrameTime.Delta / duration), 0, 1);
            SetAlpha(alpha);
            yield return new WaitEndOfFrame();
        }
        SetPivot(new Vector2(0.5f, 0.5f));
    }

    private IEnumerator FadeOut(ESwipeDirection direction, float duration)
    {
        float alpha = alphaTo;
        SetAlpha(alpha);
        // Mirrors FadeIn: leaving to the right pivots on the left edge (x 0), where entering from
        // Right uses the right edge (x 1).
        SetPivot(direction switch { ESwipeDirection.Right => new Vector2(0, 0.5f), ESwipeDirection.Left => new Vector2(1, 0.5f), _ => (Vector2?)null });
        if (direction != ESwipeDirection.None)
            StartScale(scaleTo, scaleFrom, duration);
        while (alpha > alphaFrom)
        {
            alpha = Math.Clamp(alpha - (duration <= 0 ? 1 : FrameTime.Delta / duration), 0, 1);
            SetAlpha(alpha);
            yield return new WaitEndOfFrame();
        }
        SetPivot(new Vector2(0.5f, 0.5f));
    }

    private void StartScale(float from, float to, float duration)
    {
        if (tweenScale == null)
            return;
        tweenScale.from = new Vector3(from);
        tweenScale.to = new Vector3(to);
        tweenScale.duration = duration;
        tweenScale.Play();
    }

    private void SetAlpha(float alpha)
    {
        if (canvasGroup != null)
            canvasGroup.Alpha = alpha;
        // Replaces only the alpha, so the skeleton's tint is kept.
        if (skeletonAnim != null)
            skeletonAnim.Color = skeletonAnim.Color with { A = alpha };
    }

    private void SetPivot(Vector2? pivot)
    {
        // A null pivot, given for None, leaves the current one in place.
        if (pivot is Vector2 p && Transform is RectTransform rt)
            rt.Pivot = p;
    }
}
