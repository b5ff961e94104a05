namespace Engine.UI;

/// <summary>
/// A component drawn in its canvas's traversal, in hierarchy order and inside the masks above it (a skeleton
/// shown in a scroll view, say). <see cref="UIDrawContext.Order"/> is its canvas's key; one that must show over
/// the canvas's graphics adds its sorting offset through <see cref="UIDrawContext.WithSortingOffset"/>.
/// </summary>
public interface ICanvasDrawable
{
    void DrawInCanvas(in UIDrawContext context);
}
