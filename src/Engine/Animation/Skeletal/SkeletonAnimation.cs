using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Effects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Animation.Skeletal;

/// <summary>
/// A skeleton in the world: it advances its <see cref="AnimationState"/> every frame on game time, poses the
/// <see cref="Skeleton"/> and draws it at its sorting order through the cameras whose layers hold it. Until it
/// has data and has woken up it is not ready: <see cref="AnimationState"/> is null and the track calls do nothing.
/// </summary>
public class SkeletonAnimation : Renderer, IColorTweenTarget
{
    // Not readonly: a clone gets its own player (skeleton and animation state) in OnCloned.
    private SkeletonPlayer player = new();

    public SkeletonAnimation()
    {
        player.Posed += () => UpdateComplete?.Invoke(this);
    }

    /// <summary>The data to pose; setting it on a woken component makes a new skeleton.</summary>
    public SkeletonData? SkeletonData
    {
        get => player.Data;
        set => player.Data = value;
    }

    /// <summary>Animation set on track 0 when the skeleton is made.</summary>
    public string? StartingAnimation
    {
        get => player.StartingAnimation;
        set => player.StartingAnimation = value;
    }

    public bool StartingLoop
    {
        get => player.StartingLoop;
        set => player.StartingLoop = value;
    }

    public Skeleton? Skeleton => player.Skeleton;

    public AnimationState? AnimationState => player.State;

    public bool IsReady => player.State is not null;

    /// <summary>Multiplies the animation's time.</summary>
    public float TimeScale
    {
        get => player.TimeScale;
        set => player.TimeScale = value;
    }

    /// <summary>The skeleton's colour; kept when set before the skeleton exists.</summary>
    public Color Color
    {
        get => player.Color;
        set => player.Color = value;
    }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Replacement materials by shared material (a grayscale look, a silhouette) used while drawing.</summary>
    public IDictionary<Material, Material> CustomMaterialOverride => player.MaterialOverrides;

    Color IColorTweenTarget.TweenColor
    {
        get => Color;
        set => Color = value;
    }

    /// <summary>Raised after each frame's pose and bone transforms, for followers.</summary>
    public event Action<SkeletonAnimation>? UpdateComplete;

    protected override Material? DefaultMaterial => player.Data?.Material;

    public bool HasAnimation(string? name) => player.Data?.FindAnimation(name) is not null;

    public SkeletalAnimation? FindAnimation(string? name) => player.Data?.FindAnimation(name);

    /// <summary>Length in seconds of the named animation; 0 when there is none.</summary>
    public float GetAnimationDuration(string? name) => player.Data?.FindAnimation(name)?.Duration ?? 0f;

    public TrackEntry? SetAnimation(int track, string name, bool loop) => player.State?.SetAnimation(track, name, loop);

    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay) => player.State?.AddAnimation(track, name, loop, delay);

    public void ClearTracks(float mixDuration = 0f) => player.State?.ClearTracks(mixDuration);

    public void ClearTrack(int track, float mixDuration = 0f) => player.State?.ClearTrack(track, mixDuration);

    /// <summary>Makes the skeleton and state from the data now (again with <paramref name="overwrite"/>).</summary>
    public void Initialize(bool overwrite = false) => player.Initialize(overwrite);

    /// <summary>What the asset pool does on give-back: empty tracks, full white colour, no material overrides, setup pose.</summary>
    public void ResetForPool() => player.ResetForPool();

    /// <summary>Advances the animation by <paramref name="deltaSeconds"/> and poses the skeleton.</summary>
    public void Pose(float deltaSeconds) => player.Pose(deltaSeconds);

    /// <summary>A bone's position in world space (null without a skeleton or such a bone).</summary>
    public Vector3? GetBoneWorldPosition(string boneName)
    {
        Bone? bone = player.Skeleton?.FindBone(boneName);
        if (bone is null)
            return null;
        return Transform.TransformPoint(new Vector3(bone.WorldX, bone.WorldY, 0f));
    }

    public override void Draw(DrawList list, in Matrix4x4 worldToReference, int order, float alpha)
    {
        if (player.Skeleton is null)
            return;
        Matrix4x4 m = Transform.WorldMatrix * worldToReference;
        SkeletonDrawer.Draw(player.Skeleton, list, m, order, new Color(1f, 1f, 1f, alpha), SharedMaterial, player.MaterialOverrides);
    }

    protected override void OnWake()
    {
        base.OnWake();
        player.Wake();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        player.Pose(Engine.Timing.FrameTime.Delta);
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        player = player.CopyForClone();
        UpdateComplete = null;
        player.Posed += () => UpdateComplete?.Invoke(this);
    }
}
