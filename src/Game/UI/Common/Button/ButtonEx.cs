/*
 * Turns the base button's StateChanged event into an observable of four simpler states. OnWake
 * hooks the event, each change is mapped, stored in buttonState and then published, and OnDestroy
 * unhooks and completes the stream.
 */
using Engine.UI;
using R3;

namespace Game;

/// <summary>A button that reports every visual-state transition as a stream; selected counts as normal.</summary>
public class ButtonEx : Button
{
    public enum ButtonState
    {
        Normal = 0,
        Highlighted = 1,
        Pressed = 2,
        Disabled = 3,
    }

    public ButtonState buttonState = ButtonState.Normal;
    private Subject<ButtonState>? onSelectionState;

    /// <summary>
    /// The subject is created on first request and does not replay, so a late subscriber must read
    /// buttonState for the current state, as ButtonStateBase does with Prepend.
    /// </summary>
    public Observable<ButtonState> OnSelectionStateAsObservable() => onSelectionState ??= new Subject<ButtonState>();

    protected override void OnWake()
    {
        base.OnWake();
        StateChanged += OnStateChanged;
    }

    public static ButtonState Map(SelectionState state) => state switch
    {
        SelectionState.Highlighted => ButtonState.Highlighted,
        SelectionState.Pressed => ButtonState.Pressed,
        SelectionState.Disabled => ButtonState.Disabled,
        _ => ButtonState.Normal,
    };

    private void OnStateChanged(SelectionState state, bool instant)
    {
        // Stored before publishing, so a subscriber that reads the field sees the new state.
        buttonState = Map(state);
        onSelectionState?.OnNext(buttonState);
    }

    protected override void OnDestroy()
    {
        // Unhooked first, so no later change is published while the stream is being completed and
        // disposed.
        StateChanged -= OnStateChanged;
        onSelectionState?.OnCompleted();
        onSelectionState?.Dispose();
        onSelectionState = null;
        base.OnDestroy();
    }
}
