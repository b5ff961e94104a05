using System;
using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;

namespace Game;

/// <summary>
/// Turns a held +/- button into a repeating step: at once, then, once held past a tap's length (0.5 s), every
/// 0.2 s for a second, then every 0.075 s. A second button pressed while one repeats only marks itself, so the
/// first release keeps the repeat.
/// </summary>
public class VeControlCount : Component
{
    /// <summary>How long a press lasts before it repeats: longer than many players' ordinary tap.</summary>
    public const float HoldDelay = 0.5f;
    public const float FirstInterval = 0.2f;
    public const float FastInterval = 0.075f;
    public const float FastAfter = 1.0f;

    public Action<int>? CheckForCount;
    public Routine? CoButton;
    public bool isDuplicateClick;
    public float timeScale = FirstInterval;
    public float timeTotal;

    private double nextDue;

    public bool IsRepeating => CoButton != null;

    public VeControlCount SetAction(Action<int>? action)
    {
        StopRepeat();
        CheckForCount = action;
        return this;
    }

    public void OnBtnDown(int step)
    {
        if (CoButton != null)
        {
            isDuplicateClick = true;
            return;
        }
        CoButton = StartRoutine(Repeat(step));
    }

    public void OnBtnUp()
    {
        if (isDuplicateClick)
        {
            isDuplicateClick = false;
            return;
        }
        timeScale = FirstInterval;
        timeTotal = 0;
        if (CoButton != null)
            StopRoutine(CoButton);
        CoButton = null;
    }

    protected override void OnApplicationFocus(bool focused)
    {
        base.OnApplicationFocus(focused);
        if (!focused)
            StopRepeat();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopRepeat();
    }

    private void StopRepeat()
    {
        if (CoButton != null)
            StopRoutine(CoButton);
        CoButton = null;
        isDuplicateClick = false;
        timeScale = FirstInterval;
        timeTotal = 0;
    }

    // The steps follow an absolute schedule, so waits that end a frame late never add up. The clock is the real one:
    // a hold is a hold whatever the time scale. Each step after the first is taken at the end of a frame, after that
    // frame's input: a release that arrives in a late frame (a busy frame rate) stops the repeat before it steps, so a
    // tap is one step however long its frames were.
    private IEnumerator Repeat(int step)
    {
        double due = FrameTime.UnscaledTime;
        CheckForCount?.Invoke(step);
        bool held = false;
        while (true)
        {
            due += held ? timeScale : HoldDelay;
            nextDue = due;
            do
                yield return WaitEndOfFrame.Instance;
            while (FrameTime.UnscaledTime < nextDue - 1e-6);
            if (!held)
                held = true;
            else if (timeTotal >= FastAfter)
                timeScale = FastInterval;
            else
                timeTotal += timeScale;
            CheckForCount?.Invoke(step);
        }
    }
}
