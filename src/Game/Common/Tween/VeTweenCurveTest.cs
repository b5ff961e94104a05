/*
 * Starts a scale tween at each enabling, cancels it at disabling and raises CompleteCallback when
 * it ends. OnEnable calls Play, which leaves the handle and the completion to Keep in the base
 * class.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.UI.Events;
using Engine.UI.Templates;

namespace Game;

/// <summary>Plays a scale curve on every enabling, for trying curves out.</summary>
[TemplateGroup("Early")]
public class VeTweenCurveTest : VeTweenBase
{
    public Vector3 from = Vector3.One;
    public Vector3 to = Vector3.One;
    public float duration = 1f;
    public AnimationCurve animationCurve = VeTweenCurve.Linear();
    public UIEvent CompleteCallback = new();

    [TemplateBound] public void Play()
    {
        TweenHandle handle = Tweens.Scale(SceneObject, to, duration)
            .SetFrom(from)
            .SetEase(animationCurve);
        // An earlier tween is not cancelled first; Keep only overwrites its handle, and its
        // completion then arrives with current false.
        Keep(handle, true);
    }

    protected override void Completed(bool current)
    {
        // Ignores current, so each completion passed on by the base class raises the callback, and
        // the component stays enabled.
        Invoke(CompleteCallback);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Play();
    }

    // The handle stays set, as the curve tester never forgets its tween.
    protected override void OnDisable()
    {
        base.OnDisable();
        if (fx.Id != 0)
            fx.Cancel();
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        CompleteCallback = CompleteCallback.CloneFor(context);
    }
}
