/*
 * Holds layout values set by hand and serves them through ILayoutElement and ILayoutIgnorer.
 * Setters go through Set, which stores a changed value and calls SetDirty to queue a rebuild.
 * Enabling, disabling and moving to another parent queue one too, since each can change the layout
 * around the object.
 */
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Overrides an object's layout values (those below zero are not overridden), or takes it out of its group's layout.</summary>
public class LayoutElement : Component, ILayoutElement, ILayoutIgnorer
{
    private bool ignoreLayout;
    /// <summary>
    /// Negative means no opinion, so a new element overrides no size until one is set.
    /// </summary>
    private float minWidth = -1f;
    private float minHeight = -1f;
    private float preferredWidth = -1f;
    private float preferredHeight = -1f;
    private float flexibleWidth = -1f;
    private float flexibleHeight = -1f;
    /// <summary>
    /// One above the 0 of LayoutGroup, so these values win over a group on the same object.
    /// </summary>
    private int layoutPriority = 1;

    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set => Set(ref ignoreLayout, value);
    }

    public float MinWidth
    {
        get => minWidth;
        set => Set(ref minWidth, value);
    }

    public float MinHeight
    {
        get => minHeight;
        set => Set(ref minHeight, value);
    }

    public float PreferredWidth
    {
        get => preferredWidth;
        set => Set(ref preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => preferredHeight;
        set => Set(ref preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => flexibleWidth;
        set => Set(ref flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => flexibleHeight;
        set => Set(ref flexibleHeight, value);
    }

    public int LayoutPriority
    {
        get => layoutPriority;
        set => Set(ref layoutPriority, value);
    }

    /// <summary>
    /// Nothing to calculate: the values are plain fields, ready at any time.
    /// </summary>
    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    private void Set<T>(ref T field, T value)
    {
        // Assigning the same value again costs no rebuild.
        if (System.Collections.Generic.EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetDirty();
    }

    private void SetDirty()
    {
        if (OwnerOrNull is not null && IsActiveAndEnabled)
            LayoutRebuilder.MarkLayoutForRebuild(Transform as RectTransform);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetDirty();
    }

    protected override void OnDisable()
    {
        // Marks directly instead of through SetDirty, so the request does not depend on
        // IsActiveAndEnabled while disabling.
        LayoutRebuilder.MarkLayoutForRebuild(Transform as RectTransform);
        base.OnDisable();
    }

    protected override void OnTransformParentChanged()
    {
        base.OnTransformParentChanged();
        SetDirty();
    }
}
