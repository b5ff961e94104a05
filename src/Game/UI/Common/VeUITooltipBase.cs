using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>
/// A small window that points at an element: above or below it, following it, kept inside the screen, and
/// closed at the next touch or when the element goes.
/// </summary>
[TemplateGroup("Bases")]
public class VeUITooltipBase : VeUIWindow
{
    public enum Direction
    {
        Up = 0,
        Down = 1,
    }

    public const float Gap = 10f;
    public const float ScreenInset = 5f;

    public RectTransform? trTooltipView;
    public RectTransform? target;
    public CanvasGroup? canvasGroup;
    public float calcMargin = 0.01f;
    public Direction direction = Direction.Up;

    private bool hadTarget;
    private bool touched;

    public virtual void Init(Transform? targetTransform, Direction dir)
    {
        target = targetTransform as RectTransform;
        hadTarget = target != null;
        touched = false;
        direction = dir;
        canvasGroup ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        canvasGroup.Alpha = 0;
    }

    public void Show()
    {
        if (canvasGroup != null)
            canvasGroup.Alpha = 1;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsOpened || IsClosing)
            return;
        UpdatePosition();
        bool targetGone = hadTarget && (target == null || target.SceneObject == null);
        // The touch closes it once it lifts: hidden at the press, the press would fall through to what lies under
        // (the icon that opened it, which would open it again).
        bool lifted = touched && PlayerInput.TouchCount == 0;
        touched |= PlayerInput.TouchCount > 0;
        if (lifted || targetGone)
            Close();
    }

    public void UpdatePosition()
    {
        if (target == null || trTooltipView == null || target.SceneObject == null)
            return;
        Rect bounds = target.Rect;
        Vector3 local = target.LocalPosition;
        float y = direction switch
        {
            Direction.Up => local.Y + bounds.Center.Y + bounds.Height * 0.5f,
            Direction.Down => local.Y + bounds.Center.Y - bounds.Height * 0.5f,
            _ => float.NaN,
        };
        if (float.IsNaN(y))
            return;
        Vector3 world = target.Parent is { } p ? p.TransformPoint(new Vector3(local.X, y, 0)) : new Vector3(local.X, y, 0);
        Transform? root = VeUIManager.Instance.GetUIRoot(OpenType) ?? Transform.Parent;
        Vector3 point = root != null ? root.InverseTransformPoint(world) : world;
        Vector2 box = trTooltipView.Rect.Size;
        float cy = direction == Direction.Up ? point.Y + box.Y / 2 + Gap : point.Y - (box.Y / 2 + Gap);
        Vector2 half = ScreenHalfSize(root);
        if (Fit(new Vector2(point.X, cy), box, half, calcMargin, out Vector2 placed))
            trTooltipView.LocalPosition = new Vector3(placed, 0);
    }

    /// <summary>Half the size of the nearest canvas scaler's area above the root, less the inset.</summary>
    private static Vector2 ScreenHalfSize(Transform? root)
    {
        for (Transform? t = root; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasScaler>() != null && t is RectTransform rt)
                return new Vector2(rt.Rect.Width * 0.5f - ScreenInset, rt.Rect.Height * 0.5f - ScreenInset);
        }
        return new Vector2(CanvasScaler.DefaultReferenceResolution.X * 0.5f - ScreenInset, CanvasScaler.DefaultReferenceResolution.Y * 0.5f - ScreenInset);
    }

    /// <summary>
    /// The centre that keeps the box inside ±half: the wanted one when it fits, else pushed in from each edge it
    /// crosses. A box bigger than the screen never fits.
    /// </summary>
    public static bool Fit(Vector2 centre, Vector2 box, Vector2 half, float margin, out Vector2 result)
    {
        result = centre;
        if (Inside(centre, box, half, margin))
            return true;
        float x = centre.X;
        float y = centre.Y;
        float left = x - box.X / 2;
        float right = x + box.X / 2;
        if (left < -half.X)
            x += -half.X - left;
        if (right > half.X)
            x -= right - half.X;
        float bottom = y - box.Y / 2;
        float top = y + box.Y / 2;
        if (bottom < -half.Y)
            y += -half.Y - bottom;
        if (top > half.Y)
            y -= top - half.Y;
        result = new Vector2(x, y);
        return Inside(result, box, half, margin);
    }

    private static bool Inside(Vector2 c, Vector2 box, Vector2 half, float m)
    {
        return c.X - box.X / 2 >= -(half.X + m) && c.X + box.X / 2 <= half.X + m
            && c.Y - box.Y / 2 >= -(half.Y + m) && c.Y + box.Y / 2 <= half.Y + m;
    }
}
