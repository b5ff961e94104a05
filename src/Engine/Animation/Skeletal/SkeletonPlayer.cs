using System;
using System.Collections.Generic;
using Engine.Effects;
using Engine.UI;

namespace Engine.Animation.Skeletal;

/// <summary>
/// What the world and UI skeleton components share: the data, the posed skeleton and its animation state,
/// the colour, time scale and material overrides. The skeleton and state exist once the data is set and
/// the owner has woken up; before that the track calls do nothing.
/// </summary>
public sealed class SkeletonPlayer
{
    private readonly Dictionary<Material, Material> materialOverrides = new();
    private SkeletonData? data;
    private Color color = Color.White;
    private bool awake;

    public SkeletonData? Data
    {
        get => data;
        set
        {
            if (ReferenceEquals(data, value))
                return;
            data = value;
            Skeleton = null;
            State = null;
            if (awake)
                Initialize(false);
        }
    }

    public string? StartingAnimation { get; set; }

    public bool StartingLoop { get; set; } = true;

    public Skeleton? Skeleton { get; private set; }

    public AnimationState? State { get; private set; }

    public float TimeScale { get; set; } = 1f;

    public Color Color
    {
        get => Skeleton?.Color ?? color;
        set
        {
            color = value;
            if (Skeleton is not null)
                Skeleton.Color = value;
        }
    }

    public Dictionary<Material, Material> MaterialOverrides => materialOverrides;

    /// <summary>Raised after each pose.</summary>
    public event Action? Posed;

    internal void Wake()
    {
        awake = true;
        Initialize(false);
    }

    public void Initialize(bool overwrite)
    {
        if (data is null || (Skeleton is not null && !overwrite))
            return;
        Skeleton = new Skeleton(data) { Color = color };
        State = new AnimationState(data);
        if (!string.IsNullOrEmpty(StartingAnimation))
            State.SetAnimation(0, StartingAnimation, StartingLoop);
        Pose(0f);
    }

    public void Pose(float deltaSeconds)
    {
        if (State is null || Skeleton is null)
            return;
        State.Update(deltaSeconds * TimeScale);
        State.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
        Posed?.Invoke();
    }

    /// <summary>
    /// A player for a cloned component: the same data and settings, and its own skeleton and state showing what
    /// this one shows now (each track's animations, times and queue). Listeners of this one are not carried over.
    /// </summary>
    internal SkeletonPlayer CopyForClone()
    {
        var copy = new SkeletonPlayer
        {
            data = data,
            color = Color,
            StartingAnimation = StartingAnimation,
            StartingLoop = StartingLoop,
            TimeScale = TimeScale,
        };
        foreach (KeyValuePair<Material, Material> pair in materialOverrides)
            copy.materialOverrides[pair.Key] = pair.Value;
        if (data is null || Skeleton is null || State is null)
            return copy;
        copy.Skeleton = new Skeleton(data) { Color = Skeleton.Color, X = Skeleton.X, Y = Skeleton.Y, FlipX = Skeleton.FlipX, FlipY = Skeleton.FlipY };
        copy.State = State.CopyTracks();
        copy.State.Apply(copy.Skeleton);
        copy.Skeleton.UpdateWorldTransform();
        return copy;
    }

    public void ResetForPool()
    {
        State?.ClearTracks();
        Color = Color.White;
        TimeScale = 1f;
        materialOverrides.Clear();
        if (Skeleton is not null)
        {
            Skeleton.SetToSetupPose();
            Skeleton.UpdateWorldTransform();
        }
    }
}
