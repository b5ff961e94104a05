/*
 * Lets the user drag, flick or wheel content inside a viewport and carries the motion on between
 * pointer events. Pointer handlers write the content's position straight away, while the late
 * update runs the spring and coasting, samples the drag speed and reports changes against the
 * previous snapshot. All limits rest on two cached boxes in the viewport's local space, which
 * UpdateBounds measures; CalculateOffset only reads them, so they must be fresh before it is
 * called. Layout has to be rebuilt once after enabling before those boxes mean anything, which the
 * late update and the normalized setters see to.
 */
using System;
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// A touch scroll view: its content is dragged inside the viewport, keeps moving after a flick (inertia),
/// springs back from the edges (elastic) or stops at them (clamped), and follows the mouse wheel. The drag,
/// inertia and bounds logic is shared by the recycling list, grid and carousel views, which sit on a scroll
/// rect and lay their items into its content. <see cref="OnValueChanged"/> reports the normalized position
/// whenever the content or the bounds moved.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IScrollHandler, ICanvasElement
{
    private RectTransform? content;
    private RectTransform? viewport;
    /// <summary>
    /// Content speed in anchored units per second. It is sampled while dragging, then used up by
    /// coasting or the spring.
    /// </summary>
    private Vector2 velocity;
    private bool dragging;
    /// <summary>
    /// Set by a wheel event and cleared at the end of the next late update; until then the elastic
    /// spring uses three times its normal smoothing time.
    /// </summary>
    private bool scrolling;
    /// <summary>
    /// Pointer position at the start of the drag, in the local space of ViewRect. Together with
    /// contentStartPosition it fixes the point from which each drag position is computed.
    /// </summary>
    private Vector2 pointerStartLocalCursor;
    private Vector2 contentStartPosition;
    /// <summary>
    /// Content box in viewport space, widened by UpdateBounds to at least the viewport's size, so
    /// it can be larger than the content's real rectangle.
    /// </summary>
    private Bounds contentBounds;
    private Bounds viewBounds;
    /// <summary>
    /// This and the next two fields are the snapshot that the late update compares against to
    /// decide whether to raise value-changed.
    /// </summary>
    private Bounds prevContentBounds;
    private Bounds prevViewBounds;
    private Vector2 prevPosition;
    /// <summary>
    /// True once a PostLayout rebuild has run since enabling. While false, code that depends on
    /// measured sizes forces a canvas update first.
    /// </summary>
    private bool hasRebuiltLayout;
    private UIEvent<Vector2> onValueChanged = new();
    /// <summary>
    /// Scratch buffer reused by GetContentBounds, so that measuring allocates nothing; its contents
    /// matter only within that call.
    /// </summary>
    private readonly Vector3[] corners = new Vector3[4];

    public RectTransform? Content
    {
        get => content;
        set => content = value;
    }

    /// <summary>The visible area; the scroll rect's own rectangle when not set.</summary>
    public RectTransform? Viewport
    {
        get => viewport;
        set
        {
            viewport = value;
            if (OwnerOrNull is not null && UISystem.CurrentOrNull is { } system)
                system.UpdateRegistry.AddLayout(this);
        }
    }

    /// <summary>
    /// When off, drag, wheel, spring and coasting leave X alone and CalculateOffset reports no X
    /// offset. The normalized setters and ShiftContent do not check it and still move the content.
    /// </summary>
    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back into bounds.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>
    /// When off, drag speed is not sampled and any leftover velocity is zeroed, but the elastic
    /// spring still runs.
    /// </summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public float ScrollSensitivity { get; set; } = 1f;

    public UIEvent<Vector2> OnValueChanged => onValueChanged;

    /// <summary>Raised after the content moved (by drag, inertia, spring, wheel or code), before value-changed.</summary>
    public event Action<ScrollRect>? ContentMoved;

    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    public RectTransform ViewRect => viewport ?? UIObject.EnsureRectTransform(SceneObject);

    public Bounds ContentBounds => contentBounds;

    public Bounds ViewBounds => viewBounds;

    /// <summary>
    /// The setter handles the axes one after the other, so ContentMoved can be raised twice for one
    /// assignment.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>0 shows the left end, 1 the right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            // With nothing hidden the division below would be by zero or meaningless, so the
            // answer snaps to one of the ends. Otherwise a view from 0 to 100 over content from
            // -50 to 250 gives 50 / 200 = 0.25.
            if (contentBounds.Size.X <= viewBounds.Size.X || MathF.Abs(contentBounds.Size.X - viewBounds.Size.X) < 1e-4f)
                return viewBounds.Min.X > contentBounds.Min.X ? 1f : 0f;
            return (viewBounds.Min.X - contentBounds.Min.X) / (contentBounds.Size.X - viewBounds.Size.X);
        }
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 shows the bottom end, 1 the top end.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            if (contentBounds.Size.Y <= viewBounds.Size.Y || MathF.Abs(contentBounds.Size.Y - viewBounds.Size.Y) < 1e-4f)
                return viewBounds.Min.Y > contentBounds.Min.Y ? 1f : 0f;
            return (viewBounds.Min.Y - contentBounds.Min.Y) / (contentBounds.Size.Y - viewBounds.Size.Y);
        }
        set => SetNormalizedPosition(value, 1);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    // ---- pointer input ----

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
            return;
        // Stops a coast before any drag begins, so pressing on moving content catches it.
        velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || content is null)
            return;
        // Records the drag's origin. If the content is null or the component inactive, dragging
        // stays false and the later OnDrag calls are ignored.
        UpdateBounds();
        pointerStartLocalCursor = Vector2.Zero;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out pointerStartLocalCursor);
        contentStartPosition = content.AnchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.Button != PointerButton.Left || !IsActiveAndEnabled || content is null)
            return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out Vector2 local))
            return;
        UpdateBounds();
        // Computed from the drag's start rather than added up per event, so earlier clamping or
        // resistance does not build up and the content lines up with the pointer again once back
        // in range.
        Vector2 position = contentStartPosition + (local - pointerStartLocalCursor);
        // The cached boxes describe the current position, so the offset is asked for the move
        // relative to it, not for the absolute target.
        Vector2 offset = CalculateOffset(position - content.AnchoredPosition);
        position += offset;
        // Adding the offset has put the content exactly at the edge; this gives back a damped part
        // of the pull. In a view 100 long, pulling 20 too far gives offset -20 and RubberDelta of
        // about -9.9, so the content rests about 9.9 past the edge.
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0f)
                position.X -= RubberDelta(offset.X, viewBounds.Size.X);
            if (offset.Y != 0f)
                position.Y -= RubberDelta(offset.Y, viewBounds.Size.Y);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
            return;
        // Velocity is left as it was, so the late update can coast or spring from the last sampled
        // speed.
        dragging = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || content is null)
            return;
        UpdateBounds();
        Vector2 delta = eventData.ScrollDelta;
        delta.Y = -delta.Y;
        // With one axis enabled, the stronger wheel direction drives it, so a vertical wheel also
        // scrolls a horizontal-only view.
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
                delta.Y = delta.X;
            delta.X = 0f;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
                delta.X = delta.Y;
            delta.Y = 0f;
        }
        if (eventData.IsScrolling)
            scrolling = true;
        Vector2 position = content.AnchoredPosition + delta * ScrollSensitivity;
        // Only clamped content is held back here. Elastic content may overshoot, and the late
        // update springs it back.
        if (MovementType == MovementType.Clamped)
            position += CalculateOffset(position - content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    // ---- motion ----

    /// <summary>Moves the content (on the enabled axes) and re-measures the bounds.</summary>
    public virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is null)
            return;
        Vector2 current = content.AnchoredPosition;
        if (!Horizontal)
            position.X = current.X;
        if (!Vertical)
            position.Y = current.Y;
        // Runs after the disabled axes are restored, so a move along those alone raises no event.
        if (position == current)
            return;
        content.AnchoredPosition = position;
        // Measured before the event so that handlers read boxes matching the new position.
        UpdateBounds();
        ContentMoved?.Invoke(this);
    }

    /// <summary>
    /// Moves the content by <paramref name="delta"/> together with the drag's origin and the last frame's position,
    /// so a running drag or coast carries on from the moved place (recycling views shift the content when rows
    /// above the viewport change size).
    /// </summary>
    public void ShiftContent(Vector2 delta)
    {
        if (content is null || delta == Vector2.Zero)
            return;
        // Moving all three by the same amount keeps the shift out of the sampled drag speed: a
        // shift of 50 in a 0.02 s frame would otherwise read as 2500 units per second.
        // ContentMoved is not raised.
        content.AnchoredPosition += delta;
        contentStartPosition += delta;
        prevPosition += delta;
        UpdateBounds();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (content is null)
            return;
        EnsureLayoutHasRebuilt();
        UpdateBounds();
        // Without a running host the step is zero: spring, coasting and speed sampling are
        // skipped, but the change check below still runs.
        float dt = EngineHost.Current?.Clock.UnscaledDelta ?? 0f;
        Vector2 offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0f)
        {
            Vector2 position = content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                // An axis that is out of bounds is pulled back by the spring, which takes over its
                // current speed through v; coasting applies only to an axis within bounds. Speeds
                // under 1 become zero so that motion ends.
                if (MovementType == MovementType.Elastic && off != 0f)
                {
                    float smooth = scrolling ? Elasticity * 3f : Elasticity;
                    p = SmoothDamp.Step(p, p + off, ref v, smooth, float.PositiveInfinity, dt);
                    if (MathF.Abs(v) < 1f)
                        v = 0f;
                }
                else if (Inertia)
                {
                    // Raising the rate to the elapsed time makes the decay independent of frame
                    // rate: at 0.135, a speed of 1000 drops to about 367 after half a second,
                    // however many frames that took.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                        v = 0f;
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                if (axis == 0)
                {
                    velocity.X = v;
                    position.X = p;
                }
                else
                {
                    velocity.Y = v;
                    position.Y = p;
                }
            }
            if (MovementType == MovementType.Clamped)
                position += CalculateOffset(position - content.AnchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (dragging && Inertia && dt > 0f)
        {
            // Blends towards this frame's speed to smooth out uneven pointer input: a 0.02 s frame
            // counts for 20%, one of 0.1 s or longer replaces the old value. Holding the pointer
            // still pulls the speed towards zero, so a pause before release weakens the flick.
            Vector2 fresh = (content.AnchoredPosition - prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, fresh, MathF.Min(1f, dt * 10f));
        }
        if (viewBounds != prevViewBounds || contentBounds != prevContentBounds || content.AnchoredPosition != prevPosition)
        {
            // The snapshot is taken after the listeners run, so a move made by a listener is
            // absorbed into it and not reported by itself on the next frame.
            onValueChanged.Invoke(NormalizedPosition);
            UpdatePrevData();
        }
        scrolling = false;
    }

    /// <summary>How far the content (moved by <paramref name="delta"/>) lies outside the viewport's bounds, per axis.</summary>
    public Vector2 CalculateOffset(Vector2 delta)
    {
        Vector2 offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted)
            return offset;
        Vector3 min = contentBounds.Min, max = contentBounds.Max;
        if (Horizontal)
        {
            min.X += delta.X;
            max.X += delta.X;
            float maxOffset = viewBounds.Max.X - max.X;
            float minOffset = viewBounds.Min.X - min.X;
            if (minOffset < -0.001f)
                offset.X = minOffset;
            else if (maxOffset > 0.001f)
                offset.X = maxOffset;
        }
        if (Vertical)
        {
            min.Y += delta.Y;
            max.Y += delta.Y;
            float maxOffset = viewBounds.Max.Y - max.Y;
            float minOffset = viewBounds.Min.Y - min.Y;
            if (maxOffset > 0.001f)
                offset.Y = maxOffset;
            else if (minOffset < -0.001f)
                offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>Resistance of a pull <paramref name="overStretching"/> past an edge of a view <paramref name="viewSize"/> long.</summary>
    public static float RubberDelta(float overStretching, float viewSize)
        => viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>Re-measures the view and content boxes (in the viewport's space).</summary>
    public void UpdateBounds()
    {
        RectTransform view = ViewRect;
        Rect r = view.Rect;
        viewBounds = new Bounds(new Vector3(r.Center, 0f), new Vector3(r.Size, 0f));
        contentBounds = GetContentBounds(view);
        if (content is null)
            return;
        Vector3 size = contentBounds.Size, center = contentBounds.Center;
        Vector2 pivot = content.Pivot;
        // Padding short content to the view's size means CalculateOffset cannot find gaps at both
        // edges of an axis at once.
        AdjustBounds(viewBounds, pivot, ref size, ref center);
        contentBounds.Size = size;
        contentBounds.Center = center;
        if (MovementType == MovementType.Clamped)
        {
            // Slides the measured box over a gap at one edge by the smaller of the two edge
            // distances: view 0 to 100 and content -250 to 50 gives min(250, 50) = 50. Only the
            // box changes; the content's anchored position is just read here.
            Vector2 delta = Vector2.Zero;
            if (viewBounds.Max.X > contentBounds.Max.X)
                delta.X = MathF.Min(viewBounds.Min.X - contentBounds.Min.X, viewBounds.Max.X - contentBounds.Max.X);
            else if (viewBounds.Min.X < contentBounds.Min.X)
                delta.X = MathF.Max(viewBounds.Min.X - contentBounds.Min.X, viewBounds.Max.X - contentBounds.Max.X);
            if (viewBounds.Min.Y < contentBounds.Min.Y)
                delta.Y = MathF.Max(viewBounds.Min.Y - contentBounds.Min.Y, viewBounds.Max.Y - contentBounds.Max.Y);
            else if (viewBounds.Max.Y > contentBounds.Max.Y)
                delta.Y = MathF.Min(viewBounds.Min.Y - contentBounds.Min.Y, viewBounds.Max.Y - contentBounds.Max.Y);
            if (delta.LengthSquared() > float.Epsilon)
            {
                Vector2 moved = content.AnchoredPosition + delta;
                if (!Horizontal)
                    moved.X = content.AnchoredPosition.X;
                if (!Vertical)
                    moved.Y = content.AnchoredPosition.Y;
                center += new Vector3(moved - content.AnchoredPosition, 0f);
                AdjustBounds(viewBounds, pivot, ref size, ref center);
                contentBounds.Size = size;
                contentBounds.Center = center;
            }
        }
    }

    /// <summary>
    /// Grows the box to the view's size on each axis where it is smaller, keeping the pivot point
    /// in place. Width 60 from 0 to 60 with pivot 0 in a view of 100 moves the centre from 30 to
    /// 50, giving 0 to 100.
    /// </summary>
    private static void AdjustBounds(in Bounds view, Vector2 pivot, ref Vector3 size, ref Vector3 center)
    {
        Vector3 excess = view.Size - size;
        if (excess.X > 0f)
        {
            center.X -= excess.X * (pivot.X - 0.5f);
            size.X = view.Size.X;
        }
        if (excess.Y > 0f)
        {
            center.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = view.Size.Y;
        }
    }

    private Bounds GetContentBounds(RectTransform view)
    {
        if (content is null)
            return default;
        content.GetWorldCorners(corners);
        // A view matrix without an inverse, such as one scaled to zero, yields an empty box.
        if (!Matrix4x4.Invert(view.WorldMatrix, out Matrix4x4 toView))
            return default;
        // Starts from one corner and grows over the rest, so rotated content gets the axis-aligned
        // box around it.
        var bounds = new Bounds(Vector3.Transform(corners[0], toView), Vector3.Zero);
        for (int i = 1; i < 4; i++)
            bounds.Encapsulate(Vector3.Transform(corners[i], toView));
        return bounds;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (content is null)
            return;
        EnsureLayoutHasRebuilt();
        UpdateBounds();
        float hidden = axis == 0 ? contentBounds.Size.X - viewBounds.Size.X : contentBounds.Size.Y - viewBounds.Size.Y;
        // Finds where the content's lower edge must lie: with 300 of content, a view of 100
        // starting at 0 and value 0.25, that is 0 - 0.25 * 200 = -50. The value is not limited to
        // 0..1, so others place the content past an end.
        float minTarget = (axis == 0 ? viewBounds.Min.X : viewBounds.Min.Y) - value * hidden;
        Vector3 local = content.LocalPosition;
        float current = axis == 0 ? local.X : local.Y;
        float wanted = current + minTarget - (axis == 0 ? contentBounds.Min.X : contentBounds.Min.Y);
        if (MathF.Abs(current - wanted) <= 0.01f)
            return;
        if (axis == 0)
        {
            local.X = wanted;
            // Ends any coast on this axis, which would otherwise carry the content away from the
            // requested place. A target within 0.01 returns earlier and keeps the velocity.
            velocity.X = 0f;
        }
        else
        {
            local.Y = wanted;
            velocity.Y = 0f;
        }
        content.LocalPosition = local;
        UpdateBounds();
        ContentMoved?.Invoke(this);
    }

    private void UpdatePrevData()
    {
        prevPosition = content?.AnchoredPosition ?? Vector2.Zero;
        prevViewBounds = viewBounds;
        prevContentBounds = contentBounds;
    }

    private void EnsureLayoutHasRebuilt()
    {
        // Skipped while layout is being rebuilt, so a position set from inside that pass does not
        // start another one.
        if (!hasRebuiltLayout && UISystem.CurrentOrNull is { UpdateRegistry.IsRebuildingLayout: false })
            Canvas.ForceUpdateCanvases();
    }

    // ---- canvas element ----

    Transform ICanvasElement.Transform => Transform;

    public virtual void Rebuild(CanvasUpdate executing)
    {
        if (executing != CanvasUpdate.PostLayout)
            return;
        UpdateBounds();
        // Taking the snapshot here makes the laid-out state the new baseline, so changes up to
        // this point do not raise value-changed in the late update.
        UpdatePrevData();
        hasRebuiltLayout = true;
    }

    public virtual void LayoutComplete()
    {
    }

    public virtual void GraphicUpdateComplete()
    {
    }

    public bool IsDestroyed() => !IsAlive || OwnerOrNull is null;

    protected override void OnEnable()
    {
        base.OnEnable();
        UISystem.Current.UpdateRegistry.AddLayout(this);
    }

    protected override void OnDisable()
    {
        // Makes the next enabling wait for a new layout pass, and drops motion so the content does
        // not resume an old coast or drag.
        hasRebuiltLayout = false;
        velocity = Vector2.Zero;
        dragging = false;
        base.OnDisable();
    }

    protected override void OnTransformSizeChanged()
    {
        base.OnTransformSizeChanged();
        if (IsActiveAndEnabled && UISystem.CurrentOrNull is { } system)
            system.UpdateRegistry.AddLayout(this);
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        onValueChanged = onValueChanged.CloneFor(context);
        // Leaves the clone without the source's subscribers; the other event is carried over
        // through CloneFor instead.
        ContentMoved = null;
        dragging = false;
        hasRebuiltLayout = false;
    }
}
