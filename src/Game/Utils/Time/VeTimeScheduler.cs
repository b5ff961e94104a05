using System;
using System.Collections.Generic;

namespace Game;

/// <summary>
/// A time line of steps measured in seconds from its own start, driven by its owner once per frame.
/// At most one step runs per frame, so a burst of due steps plays out over consecutive frames.
/// </summary>
public class VeTimeScheduler
{
    private readonly List<Schedule> schedules = new();
    private readonly bool timeScaleIndepent;
    private readonly string _debugTag;
    private float timer;
    private bool isPause;

    public VeTimeScheduler(bool timeScaleIndepent, string debugTag)
    {
        this.timeScaleIndepent = timeScaleIndepent;
        _debugTag = debugTag;
    }

    public bool TimeScaleIndepent => timeScaleIndepent;

    public float Timer => timer;

    public int Count => schedules.Count;

    public void Add(Action<float> schedule, float time)
    {
        var step = new Schedule(schedule, time);
        for (int i = 0; i < schedules.Count; i++)
        {
            if (schedules[i].time > time)
            {
                schedules.Insert(i, step);
                return;
            }
        }
        schedules.Add(step);
    }

    public void Clear()
    {
        schedules.Clear();
        isPause = false;
        timer = 0f;
    }

    public void Pause()
    {
        isPause = true;
    }

    public void Resume()
    {
        isPause = false;
    }

    public void Update(float deltaTime)
    {
        if (isPause || schedules.Count == 0)
            return;
        timer += deltaTime;
        Schedule first = schedules[0];
        if (timer >= first.time)
        {
            schedules.RemoveAt(0);
            first.schedule(timer);
        }
    }

    public override string ToString()
    {
        return _debugTag + "_VeTimeScheduler";
    }
}
