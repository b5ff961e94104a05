/*
 * Runs a one-shot timer as a routine: SetDelay activates the object and starts Wait, and disabling
 * the object early cancels both the wait and the callback.
 */
using System;
using System.Collections;
using Engine.Routines;
using Engine.Scenes;

namespace Game;

/// <summary>Calls back once after a fixed time, then hides itself.</summary>
public class VeUIAniDelay : Component
{
    public float m_fDelayTime;
    public Action? OnComplete;

    private bool started;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (started)
            return;
        started = true;
        if (OnComplete == null)
            ResetSelf();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopAllRoutines();
        OnComplete = null;
    }

    public void SetDelay(Action? callback)
    {
        // Set before activation so that the first update does not hide the object.
        started = true;
        SceneObject.SetActive(true);
        OnComplete = callback;
        StopAllRoutines();
        StartRoutine(Wait());
    }

    private IEnumerator Wait()
    {
        yield return new WaitSeconds(m_fDelayTime);
        // The callback is copied because ResetSelf clears it. Hiding first lets the callback call
        // SetDelay again without being undone.
        Action? done = OnComplete;
        ResetSelf();
        done?.Invoke();
    }

    private void ResetSelf()
    {
        OnComplete = null;
        SceneObject.SetActive(false);
    }
}
