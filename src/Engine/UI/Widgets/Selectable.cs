/*
 * Turns pointer and selection events, the widget's own flag and the canvas groups above it into
 * one visual state. Each event handler records its flag and then calls
 * EvaluateAndTransitionToSelectionState, which ranks the flags in EvaluateState and hands the
 * winner to DoStateTransition to draw and announce. The canvas groups' answer is cached against
 * the UI system's interaction generation, and -1 marks that cache as stale. Enabling registers the
 * widget with the UI system and shows its state at once; disabling unregisters it and clears the
 * flags.
 */
using System;
using Engine.Scenes;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// Base of the widgets that take input (buttons, toggles, sliders, input fields). It tracks hover, press and
/// selection, and shows the resulting state through its transition; <see cref="StateChanged"/> hears every
/// transition (also to the same state), so style components can follow it. A widget is interactable when its
/// own flag is on and no canvas group above it says otherwise; a widget that is not takes no input and shows
/// the disabled state, while its graphic still blocks touches.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    private bool interactable = true;
    private bool groupsAllow = true;
    private int seenGeneration = -1;
    private Sprite? normalSprite;
    /// <summary>
    /// A separate flag, because null is a valid normal sprite: testing normalSprite for null would
    /// capture again after a state sprite had been put in the image.
    /// </summary>
    private bool normalSpriteKnown;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
                return;
            interactable = value;
            // A widget that stops taking input must not stay the selected object, so the selection
            // is given up before the look is refreshed.
            if (!interactable && EventSystem.Current is { } es && ReferenceEquals(es.CurrentSelectedObject, OwnerOrNull))
                es.SetSelectedGameObject(null);
            OnSetProperty();
        }
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public SpriteState SpriteState { get; set; }

    /// <summary>The graphic tinted (or whose sprite is swapped) by the transition.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Image? Image
    {
        get => TargetGraphic as Image;
        set => TargetGraphic = value;
    }

    /// <summary>The state of the last transition.</summary>
    public SelectionState CurrentSelectionState { get; private set; }

    /// <summary>Raised on every visual-state transition with the new state and whether it was instant.</summary>
    public event Action<SelectionState, bool>? StateChanged;

    protected bool IsPointerInside { get; private set; }

    protected bool IsPointerDown { get; private set; }

    protected bool HasSelection { get; private set; }

    /// <summary>
    /// Without an owner there is no canvas group to ask, so only the widget's own flag counts.
    /// </summary>
    public virtual bool IsInteractable()
    {
        if (OwnerOrNull is null)
            return interactable;
        RefreshGroups();
        return interactable && groupsAllow;
    }

    /// <summary>Makes this the event system's selected object.</summary>
    public virtual void Select()
    {
        // While the event system reports AlreadySelecting, the request is dropped, not queued.
        if (EventSystem.Current is { AlreadySelecting: false } es)
            es.SetSelectedGameObject(SceneObject);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
            return;
        // Only an interactable widget takes the selection, but the press is recorded either way;
        // EvaluateState still answers Disabled for as long as the widget takes no input.
        if (IsInteractable() && EventSystem.Current is { } es && !ReferenceEquals(es.CurrentSelectedObject, SceneObject))
            es.SetSelectedGameObject(SceneObject);
        IsPointerDown = true;
        EvaluateAndTransitionToSelectionState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
            return;
        IsPointerDown = false;
        EvaluateAndTransitionToSelectionState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        EvaluateAndTransitionToSelectionState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        EvaluateAndTransitionToSelectionState();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        HasSelection = true;
        EvaluateAndTransitionToSelectionState();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        HasSelection = false;
        EvaluateAndTransitionToSelectionState();
    }

    /// <summary>The state the widget should show now.</summary>
    protected SelectionState EvaluateState()
    {
        // The order of the tests is the priority: inside, held and selected together give Pressed,
        // releasing gives Selected, and Highlighted shows only once the selection is gone too.
        if (!IsInteractable())
            return SelectionState.Disabled;
        if (IsPointerDown)
            return SelectionState.Pressed;
        if (HasSelection)
            return SelectionState.Selected;
        if (IsPointerInside)
            return SelectionState.Highlighted;
        return SelectionState.Normal;
    }

    protected void EvaluateAndTransitionToSelectionState(bool instant = false)
    {
        // While inactive nothing is drawn or raised, and CurrentSelectionState keeps its old value
        // until OnEnable evaluates again.
        if (!IsActiveAndEnabled)
            return;
        CurrentSelectionState = EvaluateState();
        DoStateTransition(CurrentSelectionState, instant);
    }

    /// <summary>Shows <paramref name="state"/>; overrides run the base first, then add their own look.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (OwnerOrNull is null)
            return;
        // Tinting needs a target graphic and swapping needs an Image; without it, or with None or
        // Animation, nothing is drawn here, but StateChanged is still raised below.
        switch (Transition)
        {
            case SelectableTransition.ColorTint when TargetGraphic is { } graphic:
                ColorBlock colors = Colors;
                graphic.CrossFadeColor(colors.ColorOf(state) * colors.ColorMultiplier, instant ? 0f : colors.FadeDuration, true, true);
                break;
            case SelectableTransition.SpriteSwap when TargetGraphic is Image image:
                if (!normalSpriteKnown)
                {
                    normalSprite = image.Sprite;
                    normalSpriteKnown = true;
                }
                SpriteState sprites = SpriteState;
                // A state without its own sprite falls back to the captured one: Pressed with a
                // null PressedSprite shows normalSprite, as Normal does through the default arm.
                image.Sprite = state switch
                {
                    SelectionState.Highlighted => sprites.HighlightedSprite,
                    SelectionState.Pressed => sprites.PressedSprite,
                    SelectionState.Selected => sprites.SelectedSprite,
                    SelectionState.Disabled => sprites.DisabledSprite,
                    _ => null,
                } ?? normalSprite;
                break;
        }
        if (StateChanged is { } handler)
        {
            try
            {
                // An exception from a subscriber is logged here, so it cannot break off the input
                // handling or enabling that caused the transition.
                handler(state, instant);
            }
            catch (Exception ex)
            {
                Platform.Log.Exception(ex);
            }
        }
    }

    /// <summary>Refreshes the look after a property change.</summary>
    protected void OnSetProperty() => EvaluateAndTransitionToSelectionState(instant: false);

    internal void OnInteractionGenerationChanged()
    {
        bool before = groupsAllow;
        RefreshGroups();
        if (before != groupsAllow)
            EvaluateAndTransitionToSelectionState();
    }

    /// <summary>
    /// Asks the canvas groups only when the generation has moved: seen 4 and now 4 returns at once,
    /// now 5 asks again. Without a UI system there is no generation to compare, so it asks on each
    /// call.
    /// </summary>
    private void RefreshGroups()
    {
        UISystem? system = UISystem.CurrentOrNull;
        int generation = system?.InteractionGeneration ?? 0;
        if (generation == seenGeneration && system is not null)
            return;
        seenGeneration = generation;
        groupsAllow = CanvasGroup.AllowsInteraction(SceneObject);
    }

    protected override void OnWake()
    {
        base.OnWake();
        // A graphic assigned beforehand wins; the lookup only fills an empty slot.
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UISystem.Current.Selectables.Add(this);
        // The widget was not in Selectables while disabled, so it may have missed group changes;
        // the cached answer is dropped.
        seenGeneration = -1;
        // OnDisable cleared the flag, yet the event system may still hold this object as selected,
        // so the flag is read back from there.
        if (EventSystem.Current is { } es && ReferenceEquals(es.CurrentSelectedObject, SceneObject))
            HasSelection = true;
        EvaluateAndTransitionToSelectionState(instant: true);
    }

    protected override void OnDisable()
    {
        UISystem.CurrentOrNull?.Selectables.Remove(this);
        // Cleared without a transition, so StateChanged stays quiet. Otherwise a pointer that left
        // or was released in the meantime would still count as inside or down after enabling.
        IsPointerDown = false;
        IsPointerInside = false;
        HasSelection = false;
        if (Transition == SelectableTransition.ColorTint && TargetGraphic is { } graphic)
            graphic.CrossFadeColor(Color.White, 0f, true, true);
        base.OnDisable();
    }

    protected override void OnTransformParentChanged()
    {
        base.OnTransformParentChanged();
        // The new parent may bring other canvas groups without a change of generation.
        seenGeneration = -1;
        if (IsActiveAndEnabled)
            EvaluateAndTransitionToSelectionState(instant: true);
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        // A clone starts without subscribers and captures its own normal sprite at its first swap.
        StateChanged = null;
        seenGeneration = -1;
        normalSpriteKnown = false;
        IsPointerDown = false;
        IsPointerInside = false;
        HasSelection = false;
    }
}
