namespace Engine.UI;

/// <summary>
/// Something drawn in the world (a skeleton, a particle burst) rather than by a canvas. The UI system asks it
/// to draw once per camera whose culling mask holds <see cref="Layer"/>, with that camera's projection and the
/// shared draw-order key <see cref="DrawOrder.Compose"/> of the camera and <see cref="SortingOrder"/>. A renderer
/// that sits inside a canvas tree implements <see cref="ICanvasDrawable"/> instead, and is clipped by its masks.
/// </summary>
public interface IWorldRenderer
{
    int Layer { get; }

    int SortingOrder { get; }

    bool IsVisible { get; }

    void Draw(in UIDrawContext context);
}
