/*
 * Fits an element to the canvas of its nearest CanvasScaler, then carries the same change over to
 * the companion transforms. OnWake records the resting position, OnStart makes the first fit and
 * OnEnable repeats it. FitToScreen takes the size or scale from VeFullscreenFit.Compute, then
 * places the element, and only then moves the companions, which need both the ratio and the
 * offset.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>
/// Stretches a full-screen panel or background over the whole canvas and keeps its companion elements in
/// proportion. Fitted at start, refitted on every later enabling.
/// </summary>
[TemplateGroup("Early")]
public class VeFullscreen : Component
{
    public RectTransform?[]? matchingTransforms;
    public bool preserveAspect;
    public Vector3 _initLocalPostion;

    /// <summary>True once the first fit ran; widgets that fade in wait for it.</summary>
    public bool IsInit { get; private set; }

    protected override void OnWake()
    {
        base.OnWake();
        // Taken before this component's first fit, as FitToScreen returns the element here when no
        // safe area conforms in Y.
        _initLocalPostion = Transform.LocalPosition;
    }

    protected override void OnStart()
    {
        base.OnStart();
        FitToScreen();
        IsInit = true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Enabling before OnStart does nothing; the first fit belongs to OnStart.
        if (IsInit)
            FitToScreen();
    }

    [TemplateBound] public void FitToScreen()
    {
        CanvasScaler? scaler = SceneObject.GetComponentInParent<CanvasScaler>(includeInactive: true);
        // Without a canvas nothing is changed, yet OnStart still sets IsInit.
        if (scaler == null)
            return;
        Vector2 canvas = UIObject.EnsureRectTransform(scaler.SceneObject).Rect.Size;
        RectTransform rect = UIObject.EnsureRectTransform(SceneObject);

        VeFullscreenFit fit = VeFullscreenFit.Compute(canvas, rect.AnchorMin, rect.AnchorMax, rect.SizeDelta, rect.LocalScale, preserveAspect);
        if (fit.Reanchored)
        {
            rect.AnchorMin = new Vector2(0.5f, 0.5f);
            rect.AnchorMax = new Vector2(0.5f, 0.5f);
        }
        // A fit changes either scale or size, never both.
        if (fit.ScaleMode)
            rect.LocalScale = fit.LocalScale;
        else
            rect.SizeDelta = fit.SizeDelta;

        Vector3 offset;
        SafeArea? safeArea = SceneObject.GetComponentInParent<SafeArea>(includeInactive: true);
        // Inside such a safe area the element is centred on the canvas's own position instead,
        // keeping its depth; offset is the resulting local movement.
        if (safeArea != null && safeArea.ConformY)
        {
            Vector3 before = rect.LocalPosition;
            var centre = new Vector2(0.5f, 0.5f);
            rect.AnchorMin = centre;
            rect.AnchorMax = centre;
            rect.Pivot = centre;
            Vector3 origin = scaler.Transform.Position;
            rect.Position = new Vector3(origin.X, origin.Y, rect.Position.Z);
            offset = rect.LocalPosition - before;
        }
        else
        {
            // Measured before the reset below, and zero if the element has not moved.
            offset = _initLocalPostion - rect.LocalPosition;
            rect.LocalPosition = _initLocalPostion;
        }

        if (matchingTransforms == null)
            return;
        Vector2 ratio = fit.Ratio;
        foreach (RectTransform? t in matchingTransforms)
        {
            if (t == null)
                continue;
            // Children of the element already move with it, so they are only scaled.
            Vector2 shift = t.IsChildOf(rect) ? Vector2.Zero : new Vector2(offset.X, offset.Y);
            t.SizeDelta = new Vector2(t.SizeDelta.X * ratio.X, t.SizeDelta.Y * ratio.Y);
            Vector3 p = t.LocalPosition;
            // With ratio 1.5 and shift 10, a companion at X 100 goes to 1.5 * (10 + 100) = 165; Z
            // is kept.
            t.LocalPosition = new Vector3(ratio.X * (shift.X + p.X), ratio.Y * (shift.Y + p.Y), p.Z);
        }
    }
}
