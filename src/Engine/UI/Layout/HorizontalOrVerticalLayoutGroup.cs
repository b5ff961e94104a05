/*
 * Measures and places children along a line, for both rows and columns. CalcAlongAxis gathers the
 * minimum, preferred and flexible totals of one axis and stores them in LayoutGroup;
 * SetChildrenAlongAxis reads them back, so it must run after it for the same axis and with the
 * same isVertical. Both get each child's values from GetChildSizes, which keeps measuring and
 * placing in agreement. On the axis of the line children share the space, while on the other axis
 * each one is fitted alone.
 */
using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Places the children in a row or a column with <see cref="Spacing"/> between them. With child control the
/// group sizes them from their layout values (min, then preferred, then flexible shares of the spare room);
/// without it they keep their own sizes. Force-expand gives every child a flexible share of at least one.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool childForceExpandWidth = true;
    private bool childForceExpandHeight = true;
    private bool childControlWidth = true;
    private bool childControlHeight = true;
    /// <summary>
    /// The scale flags make a child's LocalScale count in the space it takes; without them it is
    /// laid out as if its scale were 1.
    /// </summary>
    private bool childScaleWidth;
    private bool childScaleHeight;
    private bool reverseArrangement;

    public float Spacing
    {
        get => spacing;
        set
        {
            spacing = value;
            SetDirty();
        }
    }

    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set
        {
            childForceExpandWidth = value;
            SetDirty();
        }
    }

    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set
        {
            childForceExpandHeight = value;
            SetDirty();
        }
    }

    public bool ChildControlWidth
    {
        get => childControlWidth;
        set
        {
            childControlWidth = value;
            SetDirty();
        }
    }

    public bool ChildControlHeight
    {
        get => childControlHeight;
        set
        {
            childControlHeight = value;
            SetDirty();
        }
    }

    public bool ChildScaleWidth
    {
        get => childScaleWidth;
        set
        {
            childScaleWidth = value;
            SetDirty();
        }
    }

    public bool ChildScaleHeight
    {
        get => childScaleHeight;
        set
        {
            childScaleHeight = value;
            SetDirty();
        }
    }

    public bool ReverseArrangement
    {
        get => reverseArrangement;
        set
        {
            reverseArrangement = value;
            SetDirty();
        }
    }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool controlSize = axis == 0 ? childControlWidth : childControlHeight;
        bool useScale = axis == 0 ? childScaleWidth : childScaleHeight;
        bool forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0f;
        // True when the axis runs across the line: a column (isVertical) on axis 0, or a row on
        // axis 1.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        for (int i = 0; i < RectChildren.Count; i++)
        {
            RectTransform child = RectChildren[i];
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            if (useScale)
            {
                float s = Axis(child.LocalScale, axis);
                min *= s;
                preferred *= s;
                flexible *= s;
            }
            if (alongOtherAxis)
            {
                // Across the line the largest child decides, so the totals are maxima and spacing
                // plays no part.
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        // Every child added a spacing, but the last has no neighbour after it. Children of 50 and
        // 70 with spacing 10 and padding 20 reach 160, then 150. An empty group added none, so it
        // keeps just its padding.
        if (!alongOtherAxis && RectChildren.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        // Keeps preferred from falling below the minimum, so the interpolation range in
        // SetChildrenAlongAxis cannot be negative.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    // A child whose minimum exceeds its preferred size keeps its minimum (Math.Clamp throws on such a pair).
    internal static float ClampToMin(float value, float min, float max) => value < min ? min : value > max ? Math.Max(min, max) : value;

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        Rect r = RectTransform.Rect;
        float size = axis == 0 ? r.Width : r.Height;
        bool controlSize = axis == 0 ? childControlWidth : childControlHeight;
        bool useScale = axis == 0 ? childScaleWidth : childScaleHeight;
        bool forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        int count = RectChildren.Count;
        if (alongOtherAxis)
        {
            float innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int n = 0; n < count; n++)
            {
                RectTransform child = RectChildren[reverseArrangement ? count - 1 - n : n];
                GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                float scale = useScale ? Axis(child.LocalScale, axis) : 1f;
                // A flexible child fills the inner size, another stops at its preferred size, and
                // neither goes below its minimum. With size 200, padding 20, min 50 and preferred
                // 80, that is 180 when flexible and 80 when not; a minimum of 190 would overflow.
                float required = ClampToMin(innerSize, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required * scale);
                if (controlSize)
                {
                    SetChildAlongAxisWithScale(child, axis, start, required, scale);
                }
                else
                {
                    // Aligns a child that keeps its own size inside its slot: a child of 80 in a
                    // slot of 180, centred, moves in by 50. Without force-expand the slot equals
                    // the child and the offset is 0.
                    float offsetInCell = (required - Axis(child.SizeDelta, axis)) * alignment;
                    SetChildAlongAxisWithScale(child, axis, start + offsetInCell, scale);
                }
            }
            return;
        }
        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexibleMultiplier = 0f;
        float totalPreferred = GetTotalPreferredSize(axis), totalMin = GetTotalMinSize(axis), totalFlexible = GetTotalFlexibleSize(axis);
        float surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            // Nobody takes the spare room, so the whole line is shifted by the alignment. Padding
            // is subtracted because GetStartOffset adds it again.
            if (totalFlexible == 0f)
                pos = GetStartOffset(axis, totalPreferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else if (totalFlexible > 0f)
                flexibleMultiplier = surplus / totalFlexible;
        }
        float minMaxLerp = 0f;
        // Says how far children grow from minimum to preferred: totals of 100 and 200 in a size of
        // 150 give 0.5. Below the minimum it stays 0 and the children overflow. Equal totals are
        // skipped to avoid dividing by zero.
        if (totalMin != totalPreferred)
            minMaxLerp = Clamp01((size - totalMin) / (totalPreferred - totalMin));
        for (int n = 0; n < count; n++)
        {
            // Reversing gives the first slot to the last child; sibling order itself is not
            // changed.
            RectTransform child = RectChildren[reverseArrangement ? count - 1 - n : n];
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            float scale = useScale ? Axis(child.LocalScale, axis) : 1f;
            float childSize = float.Lerp(min, preferred, minMaxLerp) + flexible * flexibleMultiplier;
            if (controlSize)
            {
                SetChildAlongAxisWithScale(child, axis, pos, childSize, scale);
            }
            else
            {
                float offsetInCell = (childSize - Axis(child.SizeDelta, axis)) * alignment;
                SetChildAlongAxisWithScale(child, axis, pos + offsetInCell, scale);
            }
            // childSize is unscaled while the totals were summed scaled, so the scale is applied
            // here: a size of 80 at scale 0.5 advances by 40 plus spacing.
            pos += childSize * scale + spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand,
        out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            min = Axis(child.SizeDelta, axis);
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Also applies to children that keep their own size: their slot grows, not the child.
        if (forceExpand)
            flexible = MathF.Max(flexible, 1f);
    }
}
