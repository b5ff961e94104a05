/*
 * Resizes the object's own rectangle to its minimum or preferred size, separately on each axis.
 * The two layout passes call Fit, which reads the size from LayoutUtility and leaves an
 * Unconstrained axis alone. Setting a mode, enabling, disabling or an outside resize queues a
 * rebuild that leads back to Fit.
 */
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Sizes its own rectangle to its layout values (a text's, or a layout group's over its children).</summary>
public class ContentSizeFitter : Component, ILayoutSelfController
{
    private FitMode horizontalFit;
    private FitMode verticalFit;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set
        {
            horizontalFit = value;
            SetDirty();
        }
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set
        {
            verticalFit = value;
            SetDirty();
        }
    }

    public void SetLayoutHorizontal() => Fit(0, horizontalFit);

    public void SetLayoutVertical() => Fit(1, verticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
            return;
        var rect = UIObject.EnsureRectTransform(SceneObject);
        // A mode other than Unconstrained or MinSize takes the preferred size.
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis == 0 ? RectAxis.Horizontal : RectAxis.Vertical, size);
    }

    private void SetDirty()
    {
        if (OwnerOrNull is not null && IsActiveAndEnabled)
            LayoutRebuilder.MarkLayoutForRebuild(UIObject.EnsureRectTransform(SceneObject));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetDirty();
    }

    protected override void OnDisable()
    {
        LayoutRebuilder.MarkLayoutForRebuild(Transform as RectTransform);
        base.OnDisable();
    }

    protected override void OnTransformSizeChanged()
    {
        base.OnTransformSizeChanged();
        // Fit itself changes the size during a rebuild, so reacting here would queue another
        // layout for the fitter's own result.
        if (UISystem.CurrentOrNull is { UpdateRegistry.IsRebuildingLayout: true })
            return;
        SetDirty();
    }
}
