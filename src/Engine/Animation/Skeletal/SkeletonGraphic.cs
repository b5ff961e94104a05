using System.Collections.Generic;
using System.Numerics;
using Engine.Effects;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Animation.Skeletal;

/// <summary>
/// A skeleton inside a canvas: drawn in the canvas's hierarchy order and clipped by its masks, scaled from
/// skeleton units to the canvas's reference pixels by <see cref="UnitsToPixels"/>. It plays and poses like
/// <see cref="SkeletonAnimation"/>; before it is ready the track calls do nothing.
/// </summary>
public class SkeletonGraphic : Component, ICanvasDrawable, IColorTweenTarget
{
    // Not readonly: a clone gets its own player (skeleton and animation state) in OnCloned.
    private SkeletonPlayer player = new();

    public SkeletonData? SkeletonData
    {
        get => player.Data;
        set => player.Data = value;
    }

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

    public float TimeScale
    {
        get => player.TimeScale;
        set => player.TimeScale = value;
    }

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

    /// <summary>Reference pixels per skeleton unit (skeleton data read at 0.01 shows at its authored pixel size).</summary>
    public float UnitsToPixels { get; set; } = 100f;

    /// <summary>The world corners of every picture the skeleton draws in its current pose; none before it loads.</summary>
    public IEnumerable<Vector2> DrawnCornersInWorld()
    {
        Skeleton? skeleton = Skeleton;
        if (skeleton == null)
            yield break;
        Matrix4x4 toWorld = Matrix4x4.CreateScale(UnitsToPixels, UnitsToPixels, 1f) * Transform.WorldMatrix;
        foreach (Slot slot in skeleton.DrawOrder)
        {
            if (slot.Attachment is not { Width: > 0f, Height: > 0f } a)
                continue;
            float r = a.Rotation * (System.MathF.PI / 180f);
            float hw = a.Width * 0.5f * a.ScaleX, hh = a.Height * 0.5f * a.ScaleY;
            var ax = new Vector2(System.MathF.Cos(r) * hw, System.MathF.Sin(r) * hw);
            var ay = new Vector2(-System.MathF.Sin(r) * hh, System.MathF.Cos(r) * hh);
            var centre = new Vector2(a.X, a.Y);
            foreach (Vector2 corner in new[] { centre - ax - ay, centre + ax - ay, centre - ax + ay, centre + ax + ay })
                yield return Vector2.Transform(slot.Bone.LocalToSkeleton(corner), toWorld);
        }
    }

    /// <summary>The material drawn with; the data's own when null.</summary>
    public Material? Material { get; set; }

    public IDictionary<Material, Material> CustomMaterialOverride => player.MaterialOverrides;

    Color IColorTweenTarget.TweenColor
    {
        get => Color;
        set => Color = value;
    }

    public bool HasAnimation(string? name) => player.Data?.FindAnimation(name) is not null;

    public float GetAnimationDuration(string? name) => player.Data?.FindAnimation(name)?.Duration ?? 0f;

    public TrackEntry? SetAnimation(int track, string name, bool loop) => player.State?.SetAnimation(track, name, loop);

    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay) => player.State?.AddAnimation(track, name, loop, delay);

    public void ClearTracks(float mixDuration = 0f) => player.State?.ClearTracks(mixDuration);

    public void Initialize(bool overwrite = false) => player.Initialize(overwrite);

    public void ResetForPool() => player.ResetForPool();

    public void Pose(float deltaSeconds) => player.Pose(deltaSeconds);

    public void DrawInCanvas(in UIDrawContext context)
    {
        if (player.Skeleton is null)
            return;
        Matrix4x4 m = Matrix4x4.CreateScale(UnitsToPixels, UnitsToPixels, 1f) * Transform.WorldMatrix * context.WorldToReference;
        SkeletonDrawer.Draw(player.Skeleton, context.List, m, context.Order, new Color(1f, 1f, 1f, context.Alpha),
            Material ?? player.Data?.Material, player.MaterialOverrides);
        context.List.SetMaterial(0);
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
    }
}
