using System;
using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The root of a drawn UI tree. A root canvas in a screen mode sizes and places its own rectangle to fill the
/// screen (or its camera's view) divided by <see cref="ScaleFactor"/>. A nested canvas draws with its parent
/// unless <see cref="OverrideSorting"/> gives it its own sorting order. Disabling the component hides the tree.
/// </summary>
public sealed class Canvas : Component
{
    private CanvasRenderMode renderMode;
    private float scaleFactor = 1f;

    public CanvasRenderMode RenderMode
    {
        get => renderMode;
        set
        {
            renderMode = value;
            UISystem.CurrentOrNull?.MarkCanvasesChanged();
        }
    }

    /// <summary>The camera of <see cref="CanvasRenderMode.ScreenSpaceCamera"/>, and the event camera of world-space canvases.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Distance in front of the camera at which a camera-mode canvas sits.</summary>
    public float PlaneDistance { get; set; } = 100f;

    public int SortingOrder { get; set; }

    /// <summary>A nested canvas with this set sorts by its own <see cref="SortingOrder"/>.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Screen pixels per canvas unit (set by a <see cref="CanvasScaler"/> when there is one).</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set => scaleFactor = value > 0f && float.IsFinite(value) ? value : 1f;
    }

    public float ReferencePixelsPerUnit { get; set; } = 100f;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>True when no ancestor carries a canvas.</summary>
    public bool IsRootCanvas => FindParentCanvas() is null;

    /// <summary>The outermost canvas of this one's tree (this one when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (Canvas? c = FindParentCanvas(); c is not null; c = c.FindParentCanvas())
                root = c;
            return root;
        }
    }

    /// <summary>The sorting order in force: its own when root or overriding, else its parent canvas's.</summary>
    public int EffectiveSortingOrder
    {
        get
        {
            Canvas c = this;
            while (!c.OverrideSorting && c.FindParentCanvas() is { } parent)
                c = parent;
            return c.SortingOrder;
        }
    }

    /// <summary>The camera that maps this canvas to the screen; null for screen-overlay canvases.</summary>
    public Camera? EventCamera
    {
        get
        {
            Canvas root = RootCanvas;
            return root.renderMode switch
            {
                CanvasRenderMode.ScreenSpaceOverlay => null,
                CanvasRenderMode.ScreenSpaceCamera => root.WorldCamera,
                _ => root.WorldCamera ?? Camera.Main,
            };
        }
    }

    /// <summary>The draw-order key of this canvas's graphics as drawn by <paramref name="camera"/> (null: overlay).</summary>
    public int GetSortKey(Camera? camera)
    {
        int order = EffectiveSortingOrder;
        return camera is null ? DrawOrder.Overlay(order) : DrawOrder.Compose(camera.Depth, order);
    }

    /// <summary>Lays out and rebuilds every dirty UI element now (normally done once per frame before drawing).</summary>
    public static void ForceUpdateCanvases() => UISystem.Current.ForceUpdate();

    /// <summary>Raised every frame before the canvases are laid out, rebuilt and drawn.</summary>
    public static event Action? WillRenderCanvases
    {
        add => UISystem.Current.WillRenderCanvases += value;
        remove => UISystem.Current.WillRenderCanvases -= value;
    }

    internal Canvas? FindParentCanvas()
    {
        for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
        {
            SceneObject? obj = t.OwnerOrNull;
            if (obj is not null && obj.GetComponent<Canvas>() is { } canvas)
                return canvas;
        }
        return null;
    }

    /// <summary>Sizes and places a root canvas in a screen mode; writes only what changed.</summary>
    internal void UpdateRootPlacement()
    {
        if (renderMode == CanvasRenderMode.WorldSpace)
            return;
        var rect = (RectTransform)Transform;
        Camera? camera = renderMode == CanvasRenderMode.ScreenSpaceCamera ? WorldCamera : null;
        if (camera is not null && !camera.IsActiveAndEnabled)
            camera = null;
        Rect pixels = camera?.PixelRect ?? new Rect(0f, 0f, UIScreen.Width, UIScreen.Height);
        if (GetComponent<CanvasScaler>() is { IsActiveAndEnabled: true } scaler)
            ScaleFactor = scaler.ComputeScaleFactor(pixels.Size);
        Vector2 size = pixels.Size / scaleFactor;
        Vector3 position;
        float scale;
        if (camera is null)
        {
            position = new Vector3(pixels.Center.X, pixels.Center.Y, 0f);
            scale = scaleFactor;
        }
        else
        {
            Vector3 eye = camera.Transform.Position;
            float worldPerPixel = pixels.Height > 0f ? 2f * camera.OrthographicSize / pixels.Height : 1f;
            position = new Vector3(eye.X, eye.Y, eye.Z + PlaneDistance);
            scale = scaleFactor * worldPerPixel;
        }
        if (rect.SizeDelta != size || rect.AnchorMin != Vector2.Zero || rect.AnchorMax != Vector2.Zero || rect.Pivot != new Vector2(0.5f, 0.5f))
            rect.SetPlacement(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), size, rect.AnchoredPosition);
        if (rect.Position != position)
            rect.Position = position;
        var scale3 = new Vector3(scale, scale, scale);
        if (rect.LocalScale != scale3)
            rect.LocalScale = scale3;
        if (rect.LocalRotation != Quaternion.Identity)
            rect.LocalRotation = Quaternion.Identity;
    }

    protected override void OnWake()
    {
        base.OnWake();
        UIObject.EnsureRectTransform(SceneObject);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UISystem.Current.AddCanvas(this);
    }

    protected override void OnDisable()
    {
        UISystem.CurrentOrNull?.RemoveCanvas(this);
        base.OnDisable();
    }

    protected override void OnTransformParentChanged()
    {
        base.OnTransformParentChanged();
        UISystem.CurrentOrNull?.MarkCanvasesChanged();
    }
}
