/*
 * Runs an alpha tween on the Graphic of its own object and raises CompleteCallback at the end.
 * Play cancels the earlier tween, starts a new one and gives its handle to Keep, through which the
 * base class later calls Completed. Completion and Clear switch the component off, so it must be
 * enabled again before OnEnable can replay it.
 */
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Templates;

namespace Game;

/// <summary>Fades the element's graphic from <see cref="from"/> to <see cref="to"/>; looping ping-pongs for ever.</summary>
[TemplateGroup("Early")]
public class VeTweenAlpha : VeTweenBase
{
    public float from = 1f;
    public float to = 1f;
    public float duration = 1f;
    public float delay;
    public AnimationCurve animationCurve = VeTweenCurve.Linear();
    public UIEvent CompleteCallback = new();
    public bool isLoop;
    public bool playImmediately;

    [TemplateBound] public void TweenPlay() => Play();

    [TemplateBound] public void Play()
    {
        ClearFX();
        Graphic? graphic = GetComponent<Graphic>();
        if (graphic == null)
        {
            VeDebug.LogWarning("VeTweenAlpha without a graphic: " + SceneObject.Name);
            return;
        }
        TweenHandle handle = Tweens.Alpha(graphic, to, duration)
            .SetFrom(from)
            .SetDelay(delay)
            .SetEase(animationCurve);
        if (isLoop)
            handle.SetLoopPingPong();
        // A loop has no end, so no completion is attached and CompleteCallback is not raised for
        // it.
        Keep(handle, !isLoop);
    }

    /// <summary>Cancels the fade and switches the component off.</summary>
    [TemplateBound] public void Clear()
    {
        ClearFX();
        Enabled = false;
    }

    protected override void Completed(bool current)
    {
        // Raised for a replaced tween as well; only the current one may clear the handle and
        // switch the component off.
        Invoke(CompleteCallback);
        if (!current)
            return;
        ClearFX();
        Enabled = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (playImmediately)
            Play();
    }

    // A fade that plays by itself runs on when its object is hidden.
    protected override void OnDisable()
    {
        base.OnDisable();
        if (playImmediately)
            return;
        ClearFX();
        // Showing the object again therefore does not restart the fade by itself.
        Enabled = false;
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        CompleteCallback = CompleteCallback.CloneFor(context);
    }
}
