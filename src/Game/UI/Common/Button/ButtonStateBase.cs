/*
 * Keeps a list of target and value pairs for each button state and applies the matching list when
 * the state changes. OnStart finds the button, captures the normal look if asked, then subscribes;
 * OnDestroy ends the subscription. Subclasses supply only ApplyTo and Capture for their kind of
 * value, and both are called with a non-null target.
 */
using System;
using System.Collections.Generic;
using Engine.Scenes;
using R3;

namespace Game;

/// <summary>
/// Follows a <see cref="ButtonEx"/> and gives its targets the look of each state: normal, pressed or disabled
/// (highlighted changes nothing). With <see cref="autoFillNormal"/> the normal look is captured at start.
/// </summary>
public abstract class ButtonStateBase<TTarget, TValue> : Component
    where TTarget : class
    where TValue : ButtonStateBase<TTarget, TValue>.Entry, new()
{
    public abstract class Entry
    {
        public TTarget? target;
    }

    public ButtonEx? button;
    public TValue?[]? normalValues;
    public TValue?[]? pressedValues;
    public TValue?[]? disableValues;
    public bool autoFillNormal;

    private IDisposable? subscription;

    protected abstract void ApplyTo(TValue value);

    protected abstract void Capture(TValue value);

    protected override void OnStart()
    {
        base.OnStart();
        // A button set by the template is kept; otherwise one is searched for from this object up
        // through its parents. With none found, the component stays idle.
        button ??= GetComponentInParent<ButtonEx>();
        if (button == null)
            return;
        // Must come before the subscription, which applies the current state at once and could
        // overwrite the look to be captured.
        if (autoFillNormal)
            RefreshNormalState();
        // The stream does not replay, so the current state is put in front of it; a button already
        // disabled gets its look without waiting for a change.
        subscription = button.OnSelectionStateAsObservable().Prepend(button.buttonState).Subscribe(Apply);
    }

    /// <summary>
    /// Replaces normalValues with the targets' present look, so written normal values are lost and
    /// only their targets count. Call it while the targets look normal, or another state's look is
    /// recorded as normal.
    /// </summary>
    public void RefreshNormalState()
    {
        var targets = new List<TTarget>();
        // Pressed and disabled targets are included so they can be restored: normal [A], pressed
        // [A, B] and disabled [C] give entries for A, B and C.
        Collect(normalValues, targets);
        Collect(pressedValues, targets);
        Collect(disableValues, targets);
        var fresh = new TValue?[targets.Count];
        for (int i = 0; i < targets.Count; i++)
        {
            var value = new TValue { target = targets[i] };
            Capture(value);
            fresh[i] = value;
        }
        normalValues = fresh;
    }

    private static void Collect(TValue?[]? values, List<TTarget> targets)
    {
        if (values == null)
            return;
        foreach (TValue? value in values)
            if (value?.target != null && !targets.Contains(value.target))
                targets.Add(value.target);
    }

    public void Apply(ButtonEx.ButtonState state)
    {
        TValue?[]? values = state switch
        {
            ButtonEx.ButtonState.Disabled => disableValues,
            ButtonEx.ButtonState.Pressed => pressedValues,
            ButtonEx.ButtonState.Normal => normalValues,
            _ => null,
        };
        if (values == null)
            return;
        foreach (TValue? value in values)
            if (value?.target != null)
                ApplyTo(value);
    }

    protected override void OnDestroy()
    {
        subscription?.Dispose();
        subscription = null;
        base.OnDestroy();
    }
}
