using System;
using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed by anchors (fractions of the parent rectangle), a pivot,
/// a size delta and an anchored position. UI space has y growing upwards. The local position is kept in step
/// with the anchored position, so code that moves the plain <see cref="Transform.LocalPosition"/> (or a
/// reparent that keeps the world pose) moves the anchored position too.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchoredPosition;
    private Vector2 syncedLocal;
    private Vector2 lastSize = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            if (anchorMin == value)
                return;
            PullExternalMove();
            anchorMin = value;
            AfterPlacementChange(false);
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            if (anchorMax == value)
                return;
            PullExternalMove();
            anchorMax = value;
            AfterPlacementChange(false);
        }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            if (pivot == value)
                return;
            PullExternalMove();
            pivot = value;
            AfterPlacementChange(true);
        }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            if (sizeDelta == value)
                return;
            PullExternalMove();
            sizeDelta = value;
            AfterPlacementChange(false);
        }
    }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            PullExternalMove();
            return anchoredPosition;
        }
        set
        {
            PullExternalMove();
            if (anchoredPosition == value)
                return;
            anchoredPosition = value;
            PushLocalPosition();
        }
    }

    /// <summary>The anchored position with the local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get
        {
            Vector2 a = AnchoredPosition;
            return new Vector3(a.X, a.Y, LocalPosition.Z);
        }
        set
        {
            PullExternalMove();
            anchoredPosition = new Vector2(value.X, value.Y);
            Vector2 reference = AnchorReference();
            syncedLocal = reference + anchoredPosition;
            LocalPosition = new Vector3(syncedLocal.X, syncedLocal.Y, value.Z);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            Vector2 offset = value - (AnchoredPosition - sizeDelta * pivot);
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            AfterPlacementChange(false);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            Vector2 offset = value - (AnchoredPosition + sizeDelta * (Vector2.One - pivot));
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            AfterPlacementChange(false);
        }
    }

    /// <summary>The rectangle in this transform's own space (the pivot is the origin).</summary>
    public Rect Rect
    {
        get
        {
            Vector2 size = ComputeSize();
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public float Width => ComputeSize().X;

    public float Height => ComputeSize().Y;

    /// <summary>Sets all placement values at once, with one change notice.</summary>
    public void SetPlacement(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        PullExternalMove();
        bool pivotChanged = this.pivot != pivot;
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.sizeDelta = sizeDelta;
        this.anchoredPosition = anchoredPosition;
        AfterPlacementChange(pivotChanged);
    }

    /// <summary>Stretches over the parent's rectangle, the given distances in from its edges (all zero fills it).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var size = new Vector2(-(left + right), -(bottom + top));
        SetPlacement(Vector2.Zero, Vector2.One, pivot, size, new Vector2(left, bottom) + size * pivot);
    }

    /// <summary>Sets the size along an axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        PullExternalMove();
        Vector2 parent = ParentSize();
        if (axis == RectAxis.Horizontal)
            sizeDelta.X = size - parent.X * (anchorMax.X - anchorMin.X);
        else
            sizeDelta.Y = size - parent.Y * (anchorMax.Y - anchorMin.Y);
        AfterPlacementChange(false);
    }

    /// <summary>Anchors to one parent edge and places the rectangle <paramref name="inset"/> in from it with <paramref name="size"/>.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        PullExternalMove();
        bool vertical = edge is RectEdge.Top or RectEdge.Bottom;
        bool end = edge is RectEdge.Top or RectEdge.Right;
        float anchor = end ? 1f : 0f;
        if (vertical)
        {
            anchorMin.Y = anchor;
            anchorMax.Y = anchor;
            sizeDelta.Y = size;
            anchoredPosition.Y = end ? -inset - size * (1f - pivot.Y) : inset + size * pivot.Y;
        }
        else
        {
            anchorMin.X = anchor;
            anchorMax.X = anchor;
            sizeDelta.X = size;
            anchoredPosition.X = end ? -inset - size * (1f - pivot.X) : inset + size * pivot.X;
        }
        AfterPlacementChange(false);
    }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        Matrix4x4 world = WorldMatrix;
        for (int i = 0; i < 4; i++)
            corners[i] = Vector3.Transform(corners[i], world);
    }

    /// <summary>The four corners in this transform's space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Room for four corners is needed.", nameof(corners));
        Rect r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>Copies another rect transform's placement (not its parent).</summary>
    public void CopyPlacementFrom(RectTransform other)
        => SetPlacement(other.anchorMin, other.anchorMax, other.pivot, other.sizeDelta, other.AnchoredPosition);

    // ---- keeping the local position and the anchored position in step ----

    protected override void OnParentChanged(Transform? oldParent)
    {
        base.OnParentChanged(oldParent);
        PullExternalMove();
        PushLocalPosition();
        CheckSize(false);
    }

    protected override void OnParentSizeChanged()
    {
        base.OnParentSizeChanged();
        PullExternalMove();
        PushLocalPosition();
        CheckSize(false);
    }

    private void AfterPlacementChange(bool pivotChanged)
    {
        PushLocalPosition();
        CheckSize(pivotChanged);
    }

    private void CheckSize(bool force)
    {
        Vector2 size = ComputeSize();
        if (!force && size == lastSize)
            return;
        lastSize = size;
        if (OwnerIsSet)
            NotifySizeChanged();
    }

    private bool OwnerIsSet => OwnerOrNull is not null;

    /// <summary>Someone moved the plain local position (or a reparent kept the world pose): take it over.</summary>
    private void PullExternalMove()
    {
        Vector3 local = LocalPosition;
        if (local.X == syncedLocal.X && local.Y == syncedLocal.Y)
            return;
        syncedLocal = new Vector2(local.X, local.Y);
        anchoredPosition = syncedLocal - AnchorReference();
    }

    private void PushLocalPosition()
    {
        Vector2 target = AnchorReference() + anchoredPosition;
        syncedLocal = target;
        Vector3 local = LocalPosition;
        if (local.X != target.X || local.Y != target.Y)
            LocalPosition = new Vector3(target.X, target.Y, local.Z);
    }

    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform parentRect)
            return Vector2.Zero;
        Rect p = parentRect.Rect;
        Vector2 anchorPoint = anchorMin + (anchorMax - anchorMin) * pivot;
        return p.Min + p.Size * anchorPoint;
    }

    private Vector2 ParentSize() => Parent is RectTransform parentRect ? parentRect.ComputeSize() : Vector2.Zero;

    private Vector2 ComputeSize() => ParentSize() * (anchorMax - anchorMin) + sizeDelta;

    public override string ToString() => $"RectTransform({OwnerOrNull?.Name}: {Rect})";
}
