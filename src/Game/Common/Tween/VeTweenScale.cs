using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.UI.Events;
using Engine.UI.Templates;

namespace Game;

/// <summary>Scales the element from <see cref="from"/> to <see cref="to"/>; looping ping-pongs for ever.</summary>
[TemplateGroup("Early")]
public class VeTweenScale : VeTweenBase
{
    public Vector3 from;
    public Vector3 to;
    public float duration = 1f;

    /// <summary>Kept for the templates that carry it; a scale tween starts at once.</summary>
    public float delay;
    public AnimationCurve animationCurve = VeTweenCurve.Linear();
    public bool isLoop;
    public UIEvent CompleteCallback = new();
    public bool playImmediately;

    [TemplateBound] public void TweenPlay() => Play();

    [TemplateBound] public void Play()
    {
        ClearFX();
        TweenHandle handle = Tweens.Scale(SceneObject, to, duration)
            .SetFrom(from)
            .SetEase(animationCurve);
        if (isLoop)
            handle.SetLoopPingPong();
        Keep(handle, !isLoop);
    }

    /// <summary>Cancels the scale tween and switches the component off.</summary>
    [TemplateBound] public virtual void Clear()
    {
        ClearFX();
        Enabled = false;
    }

    protected override void Completed(bool current)
    {
        Invoke(CompleteCallback);
        if (current)
            Clear();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (playImmediately)
            Play();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        CompleteCallback = CompleteCallback.CloneFor(context);
    }
}
