using Engine.Animation;

namespace Game;

/// <summary>Turns the element a full turn about its forward axis (clockwise unless reversed); looping restarts.</summary>
public class VeTweenRotate : VeTweenBase
{
    public float duration = 1f;
    public bool isLoop;
    public bool isReverse;
    public bool playImmediately;

    public void TweenPlay() => Play();

    public void Play()
    {
        ClearFX();
        TweenHandle handle = Tweens.RotateAroundZ(SceneObject, isReverse ? 360f : -360f, duration);
        if (isLoop)
            handle.SetLoopRestart();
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
