using System;
using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>
/// A clip of keyed properties of an object tree (position, rotation, scale, alpha, colour, a material float,
/// the active flag, the sprite) with events, played by <see cref="ClipAnimation"/> or <see cref="Animator"/>.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> curves = new();
    private readonly List<ClipDiscreteTrack> discrete = new();
    private readonly List<AnimationEvent> events = new();
    private float length;

    public AnimationClip(string name)
    {
        Name = name ?? "";
    }

    public string Name { get; }

    /// <summary>Seconds; the last key or event unless set longer.</summary>
    public float Length
    {
        get => length;
        set => length = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public ClipWrapMode WrapMode { get; set; }

    public IReadOnlyList<ClipCurve> Curves => curves;

    public IReadOnlyList<ClipDiscreteTrack> DiscreteTracks => discrete;

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public void AddCurve(ClipCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        curves.Add(curve);
        if (curve.Curve.Length > 0)
            length = Math.Max(length, curve.Curve[curve.Curve.Length - 1].Time);
    }

    public void AddCurve(string path, ClipProperty property, AnimationCurve curve, string? propertyName = null) =>
        AddCurve(new ClipCurve(path, property, curve, propertyName));

    public void AddDiscrete(ClipDiscreteTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        discrete.Add(track);
        if (track.Keys.Length > 0)
            length = Math.Max(length, track.Keys[^1].Time);
    }

    public void AddEvent(AnimationEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time)
            i--;
        events.Insert(i, e);
        length = Math.Max(length, e.Time);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
