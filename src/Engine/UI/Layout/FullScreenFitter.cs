using System;
using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Makes a background cover the whole canvas (the screen) whatever the screen's shape: centred, sized to the
/// canvas, or with <see cref="PreserveAspect"/> scaled up from its own size until it covers it. It follows
/// changes of the canvas size.
/// </summary>
public class FullScreenFitter : Component
{
    private Vector2 fittedTo;
    private Vector2 designSize;

    private bool preserveAspect;

    public bool PreserveAspect
    {
        get => preserveAspect;
        set
        {
            preserveAspect = value;
            if (IsActiveAndEnabled)
                Fit();
        }
    }

    /// <summary>True once the first fit ran.</summary>
    public bool IsFitted { get; private set; }

    public void Fit()
    {
        Canvas? canvas = SceneObject.GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas is null)
            return;
        Canvas root = canvas.RootCanvas;
        Vector2 canvasSize = root.RectTransform.Rect.Size;
        RectTransform rect = UIObject.EnsureRectTransform(SceneObject);
        if (designSize == Vector2.Zero)
            designSize = rect.Rect.Size;
        Vector2 size = canvasSize;
        if (PreserveAspect && designSize.X > 0f && designSize.Y > 0f)
        {
            float k = MathF.Max(canvasSize.X / designSize.X, canvasSize.Y / designSize.Y);
            size = designSize * k;
        }
        var center = new Vector2(0.5f, 0.5f);
        rect.SetPlacement(center, center, center, size, Vector2.Zero);
        // Centred on the canvas even when the parent is not.
        Vector3 centre = root.Transform.Position;
        rect.Position = new Vector3(centre.X, centre.Y, rect.Position.Z);
        fittedTo = canvasSize;
        IsFitted = true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Fit();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        Canvas? canvas = SceneObject.GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas is not null && canvas.RootCanvas.RectTransform.Rect.Size != fittedTo)
            Fit();
    }
}
