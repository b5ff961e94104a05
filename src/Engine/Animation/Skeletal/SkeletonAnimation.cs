using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Effects;
using Engine.Rendering;

namespace Engine.Animation.Skeletal;

/// <summary>
/// A skeleton in the world: it holds a <see cref="Skeleton"/> and its <see cref="AnimationState"/>, advances
/// them every frame on game time and draws the pose at its sorting order. Until it has data and has woken up
/// it is not ready: <see cref="AnimationState"/> is null and the track calls do nothing.
/// </summary>
public class SkeletonAnimation : Renderer, IColorTweenTarget
{
    private readonly Dictionary<Material, Material> materialOverrides = new();
    private SkeletonData? data;
    private Vector4 color = Vector4.One;

    /// <summary>The data to pose; setting it on a woken component makes a new skeleton.</summary>
    public SkeletonData? SkeletonData
    {
        get => data;
        set
        {
            if (ReferenceEquals(data, value))
                return;
            data = value;
            Skeleton = null;
            AnimationState = null;
            if (IsAwake)
                Initialize();
        }
    }

    /// <summary>Animation set looping (or not) on track 0 when the skeleton is made.</summary>
    public string? StartingAnimation { get; set; }

    public bool StartingLoop { get; set; } = true;

    public Skeleton? Skeleton { get; private set; }

    public AnimationState? AnimationState { get; private set; }

    public bool IsReady => AnimationState is not null;

    /// <summary>Multiplies the animation's time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The skeleton's colour (RGBA 0..1); kept when set before the skeleton exists.</summary>
    public Vector4 Color
    {
        get => Skeleton?.Color ?? color;
        set
        {
            color = value;
            if (Skeleton is not null)
                Skeleton.Color = value;
        }
    }

    public float Alpha
    {
        get => Color.W;
        set
        {
            Vector4 c = Color;
            c.W = value;
            Color = c;
        }
    }

    /// <summary>Replacement materials by shared material (a grayscale look, a silhouette) used while drawing.</summary>
    public IDictionary<Material, Material> CustomMaterialOverride => materialOverrides;

    Vector4 IColorTweenTarget.TweenColor
    {
        get => Color;
        set => Color = value;
    }

    /// <summary>Raised after each frame's pose and bone transforms, for followers.</summary>
    public event Action<SkeletonAnimation>? UpdateComplete;

    protected override Material? DefaultMaterial => data?.Material;

    public bool HasAnimation(string? name) => data?.FindAnimation(name) is not null;

    public SkeletalAnimation? FindAnimation(string? name) => data?.FindAnimation(name);

    /// <summary>Length in seconds of the named animation; 0 when there is none.</summary>
    public float GetAnimationDuration(string? name) => data?.FindAnimation(name)?.Duration ?? 0f;

    public TrackEntry? SetAnimation(int track, string name, bool loop) => AnimationState?.SetAnimation(track, name, loop);

    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay) => AnimationState?.AddAnimation(track, name, loop, delay);

    public void ClearTracks(float mixDuration = 0f) => AnimationState?.ClearTracks(mixDuration);

    public void ClearTrack(int track, float mixDuration = 0f) => AnimationState?.ClearTrack(track, mixDuration);

    /// <summary>Makes the skeleton and state from the data now (again with <paramref name="overwrite"/>).</summary>
    public void Initialize(bool overwrite = false)
    {
        if (data is null || (Skeleton is not null && !overwrite))
            return;
        Skeleton = new Skeleton(data) { Color = color };
        AnimationState = new AnimationState(data);
        if (!string.IsNullOrEmpty(StartingAnimation))
            AnimationState.SetAnimation(0, StartingAnimation, StartingLoop);
        Pose(0f);
    }

    /// <summary>What the asset pool does on give-back: empty tracks, full white colour, no material overrides, setup pose.</summary>
    public void ResetForPool()
    {
        AnimationState?.ClearTracks();
        Color = Vector4.One;
        TimeScale = 1f;
        materialOverrides.Clear();
        if (Skeleton is not null)
        {
            Skeleton.SetToSetupPose();
            Skeleton.UpdateWorldTransform();
        }
    }

    /// <summary>Advances the animation by <paramref name="deltaSeconds"/> and poses the skeleton.</summary>
    public void Pose(float deltaSeconds)
    {
        if (AnimationState is null || Skeleton is null)
            return;
        AnimationState.Update(deltaSeconds * TimeScale);
        AnimationState.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
        UpdateComplete?.Invoke(this);
    }

    /// <summary>A bone's position in world space (null without a skeleton or such a bone).</summary>
    public Vector3? GetBoneWorldPosition(string boneName)
    {
        Bone? bone = Skeleton?.FindBone(boneName);
        if (bone is null)
            return null;
        return Transform.TransformPoint(new Vector3(bone.WorldX, bone.WorldY, 0f));
    }

    public override void Draw(DrawList list, in Matrix4x4 worldToReference, int order, float alpha)
    {
        if (Skeleton is null)
            return;
        Matrix4x4 m = Transform.WorldMatrix * worldToReference;
        SkeletonDrawer.Draw(Skeleton, list, m, order, new Vector4(1f, 1f, 1f, alpha), SharedMaterial, materialOverrides);
    }

    protected override void OnWake()
    {
        base.OnWake();
        Initialize();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Pose(Engine.Timing.FrameTime.Delta);
    }
}
