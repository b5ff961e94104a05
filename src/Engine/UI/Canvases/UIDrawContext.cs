using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// What a graphic (or a renderer inside a canvas) needs to draw: the draw list, its draw-order key, the alpha of
/// the canvas groups above it, the mapping from world space to the draw list's reference space and the clip
/// rectangle of the masks above it (in reference space).
/// </summary>
public readonly struct UIDrawContext
{
    public UIDrawContext(DrawList list, int order, float alpha, in Matrix4x4 worldToReference, bool hasClip, in RectF clip, Camera? camera)
    {
        List = list;
        Order = order;
        Alpha = alpha;
        WorldToReference = worldToReference;
        HasClip = hasClip;
        Clip = clip;
        Camera = camera;
    }

    public DrawList List { get; }

    public int Order { get; }

    public float Alpha { get; }

    public Matrix4x4 WorldToReference { get; }

    public bool HasClip { get; }

    public RectF Clip { get; }

    /// <summary>The camera drawing this pass; null for screen-overlay canvases.</summary>
    public Camera? Camera { get; }

    /// <summary>The same context with its sorting order moved by <paramref name="offset"/> (draw over or under the canvas).</summary>
    public UIDrawContext WithSortingOffset(int offset)
    {
        int rank = DrawOrder.CameraRankOf(Order);
        int sorting = DrawOrder.SortingOrderOf(Order) + offset;
        int key = rank == DrawOrder.OverlayRank ? DrawOrder.Overlay(sorting) : DrawOrder.Compose(rank, sorting);
        return new UIDrawContext(List, key, Alpha, WorldToReference, HasClip, Clip, Camera);
    }

    /// <summary>A world point in draw-list space.</summary>
    public Vector2 ToReference(Vector3 world)
    {
        Vector3 v = Vector3.Transform(world, WorldToReference);
        return new Vector2(v.X, v.Y);
    }

    /// <summary>Draw-list units per world unit along x at this context's mapping.</summary>
    public float ScaleOf(in Matrix4x4 localToWorld)
    {
        Matrix4x4 m = localToWorld * WorldToReference;
        return new Vector2(m.M11, m.M12).Length();
    }
}
