/*
 * Maps a pointer position to a value, and the value back to the anchors of the fill and handle.
 * Presses and drags pass MayDrag, UpdateDrag finds the position along the track, and
 * NormalizedValue converts it to the slider's range. The stored value changes only in Set, which
 * clamps, rounds, redraws and then notifies.
 */
using System;
using System.Numerics;
using Engine.Scenes;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along it; the fill
/// rectangle stretches to the value and the handle sits at it. Dragging starts at once (no threshold), so a
/// slider inside a scroll view moves the slider, not the view.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private bool wholeNumbers;
    private float value;
    private SliderDirection direction;
    private UIEvent<float> onValueChanged = new();

    /// <summary>
    /// Assigning it does not redraw; the anchors follow at the next UpdateVisuals, from OnEnable or
    /// a change of value, range or direction.
    /// </summary>
    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // Set returns early when the value still fits, yet its relative position moves: 5 in 0
            // to 10 sits at 0.5, and with a minimum of 4 at 1/6. Hence the separate UpdateVisuals.
            Set(this.value, sendCallback: true);
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            // The range must be set before the value: with the default maximum of 1, Value = 5
            // stores 1, and raising the maximum to 10 later leaves it at 1.
            Set(this.value, sendCallback: true);
            UpdateVisuals();
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, sendCallback: true);
            UpdateVisuals();
        }
    }

    public float Value
    {
        get => wholeNumbers ? MathF.Round(value) : value;
        set => Set(value, sendCallback: true);
    }

    public float NormalizedValue
    {
        // An empty range gives 0 instead of dividing by zero. A reversed range works: from 10 to
        // 0, the value 7.5 gives -2.5 / -10 = 0.25.
        get => MathF.Abs(maxValue - minValue) < 1e-6f ? 0f : Math.Clamp((Value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public UIEvent<float> OnValueChanged => onValueChanged;

    public void SetValueWithoutNotify(float input) => Set(input, sendCallback: false);

    private int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float input, bool sendCallback)
    {
        // Math.Clamp throws when its lower bound is the greater one, so the bounds are sorted to
        // allow a reversed range.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        float v = Math.Clamp(input, lo, hi);
        if (wholeNumbers)
            v = MathF.Round(v);
        if (v == value)
            return;
        // Stored and drawn before the callback, so listeners read the new value, and one that
        // assigns the same value again stops at the check above.
        value = v;
        UpdateVisuals();
        if (sendCallback)
            onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Axis;
        if (FillRect is { } fill && fill.IsAlive)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // At n = 0.3 the fill spans 0 to 0.3, or 0.7 to 1 when reversed; the other axis stays
            // stretched from 0 to 1.
            if (Reversed)
                SetAxis(ref min, axis, 1f - n);
            else
                SetAxis(ref max, axis, n);
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }
        if (HandleRect is { } handle && handle.IsAlive)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
            v.X = value;
        else
            v.Y = value;
    }

    private bool MayDrag(PointerEventData eventData) => IsActiveAndEnabled && IsInteractable() && eventData.Button == PointerButton.Left;

    private void UpdateDrag(PointerEventData eventData)
    {
        // Anchors are fractions of the parent's rectangle, so the pointer is measured against the
        // handle's parent first, then the fill's, then the slider itself.
        RectTransform? track = (HandleRect?.Parent as RectTransform) ?? (FillRect?.Parent as RectTransform) ?? Transform as RectTransform;
        if (track is null)
            return;
        Camera? camera = eventData.PressEventCamera;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.Position, camera, out Vector2 local))
            return;
        Rect r = track.Rect;
        float size = Axis == 0 ? r.Width : r.Height;
        if (size <= 0f)
            return;
        // With XMin -50 and width 200, a local X of 0 gives 50 / 200 = 0.25, which right to left
        // becomes 0.75.
        float t = Axis == 0 ? (local.X - r.XMin) / size : (local.Y - r.YMin) / size;
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // Checked before the base call, so a refused press changes neither the selection nor
        // IsPointerDown.
        if (!MayDrag(eventData))
            return;
        base.OnPointerDown(eventData);
        UpdateDrag(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData))
            UpdateDrag(eventData);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        onValueChanged = onValueChanged.CloneFor(context);
    }
}
