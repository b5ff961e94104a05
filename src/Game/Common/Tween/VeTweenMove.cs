using System;
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Templates;

namespace Game;

/// <summary>
/// Moves the element's anchored position, or a target object's world position, from <see cref="from"/>
/// to <see cref="to"/>; looping ping-pongs for ever.
/// </summary>
[TemplateGroup("Early")]
public class VeTweenMove : VeTweenBase
{
    public Vector3 from;
    public Vector3 to;
    public float duration = 1f;
    public float delay;
    public AnimationCurve animationCurve = VeTweenCurve.Linear();
    public bool isLoop;
    public UIEvent CompleteCallback = new();
    public SceneObject? targetObj;
    public bool playImmediately;

    [TemplateBound] public void TweenPlay()
    {
        if (targetObj != null)
            Play(targetObj);
        else
            Play();
    }

    /// <summary>Moves this element's anchored position, replacing a running move.</summary>
    [TemplateBound] public void Play()
    {
        ClearFX();
        StartAnchored(from, to, duration, delay, isLoop);
    }

    /// <summary>Moves the target's world position; a running move goes on beside it.</summary>
    public void Play(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        TweenHandle handle = Tweens.Move(target, to, duration)
            .SetFrom(from)
            .SetDelay(delay)
            .SetEase(animationCurve);
        if (isLoop)
            handle.SetLoopPingPong();
        Keep(handle, !isLoop);
    }

    /// <summary>Tweens this element back to <see cref="from"/> over <paramref name="time"/> (0: the duration).</summary>
    [TemplateBound] public void ResetBeginning(float time)
    {
        if (isLoop)
            return;
        RectTransform rect = UIObject.EnsureRectTransform(SceneObject);
        StartAnchored(rect.AnchoredPosition3D, from, time == 0f ? duration : time, 0f, false);
    }

    /// <summary>Cancels the move; the component stays enabled.</summary>
    [TemplateBound] public void Clear() => ClearFX();

    private void StartAnchored(Vector3 start, Vector3 end, float seconds, float wait, bool loop)
    {
        TweenHandle handle = Tweens.MoveAnchored(UIObject.EnsureRectTransform(SceneObject), end, seconds)
            .SetFrom(start)
            .SetDelay(wait)
            .SetEase(animationCurve);
        if (loop)
            handle.SetLoopPingPong();
        Keep(handle, !loop);
    }

    protected override void Completed(bool current)
    {
        Invoke(CompleteCallback);
        if (current)
            ClearFX();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (playImmediately)
            TweenPlay();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ClearFX();
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        CompleteCallback = CompleteCallback.CloneFor(context);
    }
}
