using System;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>The playback of one clip on one object: time, speed, wrap mode and whether it plays.</summary>
public sealed class ClipState
{
    private SceneObject?[]? curveTargets;
    private SceneObject?[]? heldTargets;
    private float time;

    internal ClipState(AnimationClip clip)
    {
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public AnimationClip Clip { get; }

    public string Name => Clip.Name;

    public float Length => Clip.Length;

    /// <summary>Multiplies the passing of time (0 holds the pose; a large value rushes to the end).</summary>
    public float Speed { get; set; } = 1f;

    public ClipWrapMode WrapMode { get; set; }

    /// <summary>Seconds into the clip (may pass its length while looping).</summary>
    public float Time
    {
        get => time;
        set
        {
            time = float.IsFinite(value) ? value : 0f;
            FirstStep = true;
        }
    }

    /// <summary>Time as a share of the length (1 at the end of the first pass).</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? time / Length : 0f;
        set => Time = value * Length;
    }

    public bool Enabled { get; internal set; }

    /// <summary>True until the first step after a start or a time jump, so events at that very time fire.</summary>
    internal bool FirstStep { get; set; } = true;

    /// <summary>The time within the clip that shows, after wrapping.</summary>
    public float SampleTime
    {
        get
        {
            float length = Length;
            if (length <= 0f)
                return 0f;
            switch (WrapMode)
            {
                case ClipWrapMode.Loop:
                {
                    float t = time % length;
                    return t < 0f ? t + length : t;
                }
                case ClipWrapMode.PingPong:
                {
                    float p = time % (2f * length);
                    if (p < 0f)
                        p += 2f * length;
                    return p <= length ? p : 2f * length - p;
                }
                default:
                    return Math.Clamp(time, 0f, length);
            }
        }
    }

    /// <summary>The same clip at the same time and settings, for a cloned player; targets are looked up again in the copy's tree.</summary>
    internal ClipState CopyForClone() => new(Clip)
    {
        Speed = Speed,
        WrapMode = WrapMode,
        time = time,
        Enabled = Enabled,
        FirstStep = FirstStep,
    };

    internal void Sample(SceneObject root) => ClipSampler.Sample(Clip, root, SampleTime, ref curveTargets, ref heldTargets);

    internal void SetTimeSilently(float t) => time = t;

    public override string ToString() => $"{Name} {time:0.###}/{Length:0.###}";
}
