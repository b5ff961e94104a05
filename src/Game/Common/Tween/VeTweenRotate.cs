/*
 * Turns its object once about Z, or again and again when looping. Play cancels the earlier turn
 * and disabling cancels the running one; enabling starts a new turn only with playImmediately.
 */
using Engine.Animation;
using Engine.UI.Templates;

namespace Game;

/// <summary>Turns the element a full turn about its forward axis (clockwise unless reversed); looping restarts.</summary>
[TemplateGroup("Early")]
public class VeTweenRotate : VeTweenBase
{
    public float duration = 1f;
    public bool isLoop;
    public bool isReverse;
    public bool playImmediately;

    [TemplateBound] public void TweenPlay() => Play();

    [TemplateBound] public void Play()
    {
        ClearFX();
        TweenHandle handle = Tweens.RotateAroundZ(SceneObject, isReverse ? 360f : -360f, duration);
        if (isLoop)
            handle.SetLoopRestart();
        // No completion is attached even for a single turn, so fx keeps the ended handle until the
        // next ClearFX.
        Keep(handle, false);
    }

    protected override void Completed(bool current)
    {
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
        ClearFX();
    }
}
