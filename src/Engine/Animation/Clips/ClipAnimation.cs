using System;
using System.Collections.Generic;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Plays clips on its object's tree by name or index, with a speed and a wrap mode per clip, queueing and
/// events. One clip plays at a time. A clip set to its end (normalized time 1) and played at speed 0 shows
/// its last pose at once. It advances on game time.
/// </summary>
public sealed class ClipAnimation : Component
{
    // Not readonly: a clone gets its own states, queue and scratch list in OnCloned.
    private List<ClipState> states = new();
    private List<string> queue = new();
    private List<AnimationEvent> fired = new();
    private ClipState? current;

    /// <summary>The clip <see cref="Play()"/> plays; the first one added unless set.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Plays <see cref="Clip"/> each time it becomes active.</summary>
    public bool PlayAutomatically { get; set; } = true;

    public int ClipCount => states.Count;

    public bool IsPlaying => current is { Enabled: true };

    /// <summary>The state of the clip playing (or last played).</summary>
    public ClipState? CurrentState => current;

    /// <summary>The state of the named clip, for its speed, time and wrap mode; null when there is none.</summary>
    public ClipState? this[string name] => Find(name);

    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (Find(clip.Name) is { } old)
            states.Remove(old);
        states.Add(new ClipState(clip));
        Clip ??= clip;
    }

    public AnimationClip? GetClip(int index) => (uint)index < (uint)states.Count ? states[index].Clip : null;

    public ClipState? GetState(int index) => (uint)index < (uint)states.Count ? states[index] : null;

    public bool IsPlayingClip(string name) => current is { Enabled: true } c && c.Name == name;

    public bool Play() => Clip is not null && Play(Clip.Name);

    /// <summary>Plays the clip by its index among the added clips.</summary>
    public bool Play(int index) => GetState(index) is { } s && Play(s);

    /// <summary>Plays the named clip; others stop. A clip already playing goes on; a stopped one starts where its time is.</summary>
    public bool Play(string name) => Find(name) is { } s && Play(s);

    /// <summary>Plays the named clip once the one playing has ended (or now when nothing plays).</summary>
    public bool PlayQueued(string name)
    {
        if (Find(name) is null)
            return false;
        if (!IsPlaying)
            return Play(name);
        queue.Add(name);
        return true;
    }

    /// <summary>Stops every clip and rewinds it; the pose stays as it is.</summary>
    public void Stop()
    {
        queue.Clear();
        foreach (ClipState s in states)
        {
            s.Enabled = false;
            s.Time = 0f;
        }
        current = null;
    }

    public void Stop(string name)
    {
        if (Find(name) is not { } s)
            return;
        s.Enabled = false;
        s.Time = 0f;
        if (ReferenceEquals(current, s))
            current = null;
    }

    /// <summary>Shows the playing clip's pose at its current time now.</summary>
    public void Sample()
    {
        if (current is { } s && IsAlive)
            s.Sample(SceneObject);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayAutomatically && Clip is not null)
        {
            Stop();
            Play(Clip.Name);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (current is not { Enabled: true } s)
            return;
        bool ended = ClipStepper.Step(s, SceneObject, Engine.Timing.FrameTime.Delta, holdAtEnd: false, fired);
        if (!ended || !ReferenceEquals(current, s))
            return;
        s.Enabled = false;
        s.Time = 0f;
        current = null;
        if (queue.Count > 0)
        {
            string next = queue[0];
            queue.RemoveAt(0);
            Play(next);
        }
    }

    private bool Play(ClipState s)
    {
        if (!IsAlive)
            return false;
        for (int i = 0; i < states.Count; i++)
        {
            if (!ReferenceEquals(states[i], s) && states[i].Enabled)
            {
                states[i].Enabled = false;
                states[i].Time = 0f;
            }
        }
        if (!s.Enabled)
            s.FirstStep = true;
        s.Enabled = true;
        current = s;
        s.Sample(SceneObject);
        return true;
    }

    private ClipState? Find(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Name == name)
                return states[i];
        return null;
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        ClipState? playing = current;
        var copies = new List<ClipState>(states.Count);
        current = null;
        foreach (ClipState s in states)
        {
            ClipState copy = s.CopyForClone();
            copies.Add(copy);
            if (ReferenceEquals(s, playing))
                current = copy;
        }
        states = copies;
        queue = new List<string>(queue);
        fired = new List<AnimationEvent>();
    }
}
