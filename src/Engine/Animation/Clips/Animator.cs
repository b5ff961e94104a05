using System;
using System.Collections.Generic;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// State-based clip playback on one layer (layer 0): named states, each a clip, played by name from a
/// normalized time. A state that plays once holds its last pose and its normalized time grows past 1.
/// </summary>
public sealed class Animator : Component
{
    // Not readonly: a clone gets its own states and scratch list in OnCloned.
    private Dictionary<string, ClipState> states = new(StringComparer.Ordinal);
    private List<AnimationEvent> fired = new();
    private ClipState? current;

    /// <summary>The state played when it becomes active.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Multiplies the passing of time for every state.</summary>
    public float Speed { get; set; } = 1f;

    public int StateCount => states.Count;

    public void AddState(string name, AnimationClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        states[name] = new ClipState(clip);
        DefaultState ??= name;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Plays a state of layer 0; another state starts at its beginning unless a normalized time is given.</summary>
    public bool Play(string stateName, int layer = 0, float normalizedTime = float.NegativeInfinity)
    {
        if (layer != 0 || !states.TryGetValue(stateName, out ClipState? s) || !IsAlive)
            return false;
        bool other = !ReferenceEquals(current, s);
        if (!float.IsNegativeInfinity(normalizedTime))
            s.NormalizedTime = normalizedTime;
        else if (other)
            s.Time = 0f;
        if (current is not null && other)
            current.Enabled = false;
        current = s;
        s.Enabled = true;
        s.Sample(SceneObject);
        return true;
    }

    /// <summary>The playing state of layer 0 (an empty name when none plays).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (layer != 0 || current is null)
            return new AnimatorStateInfo("", 0f, 0f, Speed, false);
        string name = "";
        foreach (KeyValuePair<string, ClipState> pair in states)
        {
            if (ReferenceEquals(pair.Value, current))
            {
                name = pair.Key;
                break;
            }
        }
        bool loop = current.WrapMode is ClipWrapMode.Loop or ClipWrapMode.PingPong;
        return new AnimatorStateInfo(name, current.NormalizedTime, current.Length, Speed * current.Speed, loop);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (DefaultState is not null && states.ContainsKey(DefaultState))
            Play(DefaultState, 0, 0f);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (current is not { Enabled: true } s)
            return;
        ClipStepper.Step(s, SceneObject, Engine.Timing.FrameTime.Delta * Speed, holdAtEnd: true, fired);
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        ClipState? playing = current;
        var copies = new Dictionary<string, ClipState>(states.Count, StringComparer.Ordinal);
        current = null;
        foreach (KeyValuePair<string, ClipState> pair in states)
        {
            ClipState copy = pair.Value.CopyForClone();
            copies[pair.Key] = copy;
            if (ReferenceEquals(pair.Value, playing))
                current = copy;
        }
        states = copies;
        fired = new List<AnimationEvent>();
    }
}
