using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Base of the groups that place their active children (those not ignoring layout): inner margins
/// (<see cref="Padding"/>) and where spare room goes (<see cref="ChildAlignment"/>). A group re-lays itself out
/// when its children change (added, removed, moved, shown or hidden), when its size changes, or when a setting
/// changes.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutGroup
{
    private RectOffset padding = new();
    private TextAnchor childAlignment;
    private Vector2 totalMin;
    private Vector2 totalPreferred;
    private Vector2 totalFlexible;
    private int childSignature;

    /// <summary>The children laid out in the current pass, in sibling order.</summary>
    protected List<RectTransform> RectChildren { get; private set; } = new();

    public RectOffset Padding
    {
        get => padding;
        set
        {
            padding = value ?? new RectOffset();
            SetDirty();
        }
    }

    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set
        {
            if (childAlignment == value)
                return;
            childAlignment = value;
            SetDirty();
        }
    }

    public RectTransform RectTransform => UIObject.EnsureRectTransform(SceneObject);

    /// <summary>The children of the last layout pass.</summary>
    public IReadOnlyList<RectTransform> LaidOutChildren => RectChildren;

    public virtual void CalculateLayoutInputHorizontal()
    {
        RectChildren.Clear();
        List<Transform> children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform rect || rect.OwnerOrNull is not { ActiveInHierarchy: true } obj)
                continue;
            if (IgnoresLayout(obj))
                continue;
            RectChildren.Add(rect);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    public virtual float MinWidth => totalMin.X;

    public virtual float PreferredWidth => totalPreferred.X;

    public virtual float FlexibleWidth => totalFlexible.X;

    public virtual float MinHeight => totalMin.Y;

    public virtual float PreferredHeight => totalPreferred.Y;

    public virtual float FlexibleHeight => totalFlexible.Y;

    public virtual int LayoutPriority => 0;

    protected float GetTotalMinSize(int axis) => axis == 0 ? totalMin.X : totalMin.Y;

    protected float GetTotalPreferredSize(int axis) => axis == 0 ? totalPreferred.X : totalPreferred.Y;

    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? totalFlexible.X : totalFlexible.Y;

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0)
        {
            totalMin.X = min;
            totalPreferred.X = preferred;
            totalFlexible.X = flexible;
        }
        else
        {
            totalMin.Y = min;
            totalPreferred.Y = preferred;
            totalFlexible.Y = flexible;
        }
    }

    /// <summary>Where the children start on an axis when they need <paramref name="requiredSpaceWithoutPadding"/>.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? padding.Horizontal : padding.Vertical);
        Rect r = RectTransform.Rect;
        float available = axis == 0 ? r.Width : r.Height;
        float surplus = available - required;
        return (axis == 0 ? padding.Left : padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    protected float GetAlignmentOnAxis(int axis)
        => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Places a child <paramref name="position"/> in from the top-left (x right, y down), keeping its size on the axis.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float position)
        => SetChildAlongAxisWithScale(rect, axis, position, 1f);

    /// <summary>Places a child <paramref name="position"/> in from the top-left and gives it <paramref name="size"/> on the axis.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float position, float size)
        => Place(rect, axis, position, size, 1f);

    /// <summary>As <see cref="SetChildAlongAxis(RectTransform, int, float)"/> for a child drawn at <paramref name="scaleFactor"/>.</summary>
    protected static void SetChildAlongAxisWithScale(RectTransform rect, int axis, float position, float scaleFactor)
    {
        Vector2 size = rect.SizeDelta;
        Place(rect, axis, position, axis == 0 ? size.X : size.Y, scaleFactor);
    }

    /// <summary>As <see cref="SetChildAlongAxis(RectTransform, int, float, float)"/> for a child drawn at <paramref name="scaleFactor"/>.</summary>
    protected static void SetChildAlongAxisWithScale(RectTransform rect, int axis, float position, float size, float scaleFactor)
        => Place(rect, axis, position, size, scaleFactor);

    private static void Place(RectTransform rect, int axis, float position, float size, float scaleFactor)
    {
        Vector2 anchorMin = rect.AnchorMin, anchorMax = rect.AnchorMax, sizeDelta = rect.SizeDelta, anchored = rect.AnchoredPosition;
        Vector2 pivot = rect.Pivot;
        if (axis == 0)
        {
            anchorMin.X = 0f;
            anchorMax.X = 0f;
            sizeDelta.X = size;
            anchored.X = position + size * pivot.X * scaleFactor;
        }
        else
        {
            anchorMin.Y = 1f;
            anchorMax.Y = 1f;
            sizeDelta.Y = size;
            anchored.Y = -position - size * (1f - pivot.Y) * scaleFactor;
        }
        if (anchorMin != rect.AnchorMin || anchorMax != rect.AnchorMax || sizeDelta != rect.SizeDelta || anchored != rect.AnchoredPosition)
            rect.SetPlacement(anchorMin, anchorMax, pivot, sizeDelta, anchored);
    }

    /// <summary>Queues this group's layout (or the layout root above it) for the next canvas update.</summary>
    protected void SetDirty()
    {
        if (OwnerOrNull is null || !IsActiveAndEnabled)
            return;
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    /// <summary>Once a frame before layout: notices children shown or hidden since the last look.</summary>
    internal void CheckChildrenChanged()
    {
        if (!IsActiveAndEnabled)
            return;
        int signature = 17;
        List<Transform> children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject? obj = children[i].OwnerOrNull;
            if (obj is { ActiveSelf: true })
                signature = signature * 31 + RuntimeHelpers.GetHashCode(obj);
        }
        if (signature == childSignature)
            return;
        childSignature = signature;
        SetDirty();
    }

    private static bool IgnoresLayout(SceneObject obj)
    {
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is ILayoutIgnorer { IgnoreLayout: true } && list[i].IsActiveAndEnabled)
                return true;
        return false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UISystem.Current.LayoutGroups.Add(this);
        SetDirty();
    }

    protected override void OnDisable()
    {
        UISystem.CurrentOrNull?.LayoutGroups.Remove(this);
        LayoutRebuilder.MarkLayoutForRebuild(Transform as RectTransform);
        base.OnDisable();
    }

    protected override void OnTransformChildrenChanged()
    {
        base.OnTransformChildrenChanged();
        SetDirty();
    }

    protected override void OnTransformSizeChanged()
    {
        base.OnTransformSizeChanged();
        if (UISystem.CurrentOrNull is { UpdateRegistry.IsRebuildingLayout: true })
            return;
        SetDirty();
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        padding = padding.Copy();
        RectChildren = new List<RectTransform>();
        childSignature = 0;
    }

    /// <summary>Writes <paramref name="value"/> into one axis of a vector.</summary>
    protected static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    protected static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    protected static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : v.Y;

    internal static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);
}
