/*
 * Scales a target up on pointer down and back to one on pointer up, through tweens tracked by id.
 * A release during growth is only noted in hasPendingUp, and the growth tween's completion then
 * starts the shrink, so a quick tap still shows the full effect. Durations shrink with the
 * distance left to cover.
 */
using System;
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;

namespace Game;

/// <summary>Press feedback: the button grows by a tenth (at most 15 units on its larger side) while held.</summary>
public class ButtonScale : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float GrowLimit = 15f;
    public const float FullDuration = 0.14f;
    public const float MinDuration = 0.01f;

    public RectTransform? target;
    public int tweenIdForDown;
    public int tweenIdForUp;
    public bool hasPendingUp;

    protected override void OnStart()
    {
        base.OnStart();
        target ??= SceneObject.Transform as RectTransform;
    }

    public float GetScaleUpValue()
    {
        if (target == null)
            return 1.1f;
        // The smaller factor wins, so the larger side sets the limit: 300 by 100 gives min(1.05,
        // 1.1) = 1.05.
        return Math.Min(AxisFactor(target.SizeDelta.X), AxisFactor(target.SizeDelta.Y));
    }

    public static float AxisFactor(float size)
    {
        // A tenth exceeds the limit only above 150 units: 100 grows to 110, while 300 stops at
        // 315, a factor of 1.05.
        if (size * 1.1f - size > GrowLimit)
            return (size + GrowLimit) / size;
        return 1.1f;
    }

    /// <summary>
    /// Maps the share of the way left to seconds: 0 gives 0.01, 0.5 gives 0.08, and 1 or more gives
    /// 0.15. A negative share, from a scale already past its goal, gives the minimum.
    /// </summary>
    public static float DurationFor(float progress)
    {
        return progress < 0f ? MinDuration : Math.Min(progress, 1f) * FullDuration + MinDuration;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        Selectable? selectable = SceneObject.GetComponent<Selectable>();
        if (selectable != null && !selectable.Interactable)
            return;
        // Both tweens are stopped first, so that an old one does not drive the same scale against
        // the new one.
        Cancel(ref tweenIdForDown);
        Cancel(ref tweenIdForUp);
        if (target == null)
            return;
        float s = GetScaleUpValue();
        // From rest at scale 1 the share is 1; at 1.05 on the way to 1.1 it is 0.5, so the growth
        // takes about half as long.
        float duration = DurationFor((s - target.LocalScale.X) / (s - 1f));
        TweenHandle handle = Tweens.Scale(target.SceneObject, new Vector3(s, s, s), duration)
            .SetEase(Ease.InOutCubic)
            .SetOnComplete(() =>
            {
                // The id is cleared before the shrink starts, since a nonzero id stands for a
                // growth tween still tracked.
                tweenIdForDown = 0;
                if (hasPendingUp)
                    TweenForUp();
            });
        tweenIdForDown = handle.Id;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Cancel(ref tweenIdForUp);
        if (tweenIdForDown != 0 && Tweens.IsTweening(tweenIdForDown))
        {
            hasPendingUp = true;
            return;
        }
        TweenForUp();
    }

    public void TweenForUp()
    {
        hasPendingUp = false;
        if (target == null)
            return;
        float s = GetScaleUpValue();
        // The mirror of the press: the share is how far the scale still stands above 1.
        float duration = DurationFor((target.LocalScale.X - 1f) / (s - 1f));
        TweenHandle handle = Tweens.Scale(target.SceneObject, Vector3.One, duration)
            .SetOnComplete(() => tweenIdForUp = 0);
        tweenIdForUp = handle.Id;
    }

    private static void Cancel(ref int id)
    {
        if (id != 0)
            Tweens.Find(id).Cancel();
        id = 0;
    }
}
