/*
 * Turns one frame's input state into UI events. Process runs a fixed order: the selected object's
 * update, the back key, the touches, mouse hover when finger 0 sent no touch, cancelling of
 * fingers that vanished, then the wheel. Each finger id has one PointerEventData that lives across
 * frames and carries press, drag and hover state between Press, ProcessDrag and Release. A raycast
 * picks the top graphic, and ExecuteEvents finds the handler from there. Enabling registers the
 * component with UISystem; disabling unregisters it and cancels pointers still pressed or
 * hovering.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.UI.Events;

/// <summary>
/// Routes the frame's input to the UI once a frame: hit tests every finger (and the hovering mouse) through the
/// canvases that have a <see cref="GraphicRaycaster"/>, top first, and sends pointer events to the nearest
/// handlers; keeps the selected object and sends it the keyboard; turns the back key into one back step at
/// its release. One event system is active per host (the last enabled).
/// </summary>
public sealed class EventSystem : Component
{
    private const double DoubleClickSeconds = 0.3;

    /// <summary>
    /// Indexed by finger id. Pointer fills a slot on first use and the object is then reused, which
    /// is how a press in one frame is known in the next.
    /// </summary>
    private PointerEventData?[] pointers = new PointerEventData?[InputFeed.MaxFingers];
    private readonly bool[] seenThisFrame = new bool[InputFeed.MaxFingers];
    private readonly List<RaycastResult> results = new();
    private readonly List<IBackKeyHandler> backHandlers = new();
    private readonly List<SceneObject> exitScratch = new();
    private SceneObject? selected;
    private bool selecting;
    /// <summary>
    /// One shared instance for selection, update and cancel events, reset by BaseData before it is
    /// handed out; a handler should not keep it.
    /// </summary>
    private BaseEventData? baseData;

    /// <summary>The active event system of the running host.</summary>
    public static EventSystem? Current => UISystem.CurrentOrNull?.EventSystem;

    /// <summary>Pixels a pointer must move from its press before a drag begins.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>Scroll units sent per notch of the mouse wheel.</summary>
    public float ScrollUnitsPerNotch { get; set; } = 60f;

    /// <summary>
    /// A destroyed object reads as no selection, although the field may still point at it.
    /// </summary>
    public SceneObject? CurrentSelectedObject => selected is not null && selected.IsAlive ? selected : null;

    public bool AlreadySelecting => selecting;

    /// <summary>Raised when any pointer goes down, wherever it lands (tooltips close on it).</summary>
    public event Action<PointerEventData>? AnyPointerDown;

    /// <summary>Raised at the back key's release when neither the selected object nor a back handler took it.</summary>
    public event Action? BackPressed;

    /// <summary>Makes <paramref name="obj"/> the selected object; the old one hears deselect, the new one select.</summary>
    public void SetSelectedGameObject(SceneObject? obj)
    {
        // A select or deselect handler that tries to change the selection lands here; its request
        // is dropped, not queued.
        if (selecting)
        {
            Log.Warning($"Selecting \"{obj?.Name}\" while already selecting an object.");
            return;
        }
        if (ReferenceEquals(obj, CurrentSelectedObject))
            return;
        selecting = true;
        // The finally block clears the flag even if a handler throws; left set, it would block
        // every later selection.
        try
        {
            BaseEventData data = BaseData();
            // The old object is still the current one while it hears deselect; the new one is
            // already current when it hears select.
            ExecuteEvents.Execute(CurrentSelectedObject, data, ExecuteEvents.DeselectHandler);
            selected = obj;
            ExecuteEvents.Execute(CurrentSelectedObject, data, ExecuteEvents.SelectHandler);
        }
        finally
        {
            selecting = false;
        }
    }

    /// <summary>Back handlers are asked newest first.</summary>
    public void PushBackHandler(IBackKeyHandler handler)
    {
        // Removing first moves a handler pushed again to the newest place instead of listing it
        // twice.
        backHandlers.Remove(handler);
        backHandlers.Add(handler);
    }

    public void RemoveBackHandler(IBackKeyHandler handler) => backHandlers.Remove(handler);

    /// <summary>The graphics under the pointer's position, top first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults)
    {
        raycastResults.Clear();
        List<GraphicRaycaster> raycasters = UISystem.Current.Raycasters;
        for (int i = 0; i < raycasters.Count; i++)
        {
            GraphicRaycaster r = raycasters[i];
            // Only raycasters on a root canvas are asked.
            if (r.IsActiveAndEnabled && r.Canvas is { IsRootCanvas: true })
                r.Raycast(eventData, raycastResults);
        }
        // The operands are swapped to sort downwards: the higher sort key comes first, and the
        // higher depth decides between equal keys.
        UISystem.InsertionSort(raycastResults, static (a, b) =>
        {
            int byKey = b.SortKey.CompareTo(a.SortKey);
            return byKey != 0 ? byKey : b.Depth.CompareTo(a.Depth);
        });
        // Index is the rank in the sorted list, so it can only be set after the sort.
        for (int i = 0; i < raycastResults.Count; i++)
        {
            RaycastResult r = raycastResults[i];
            r.Index = i;
            raycastResults[i] = r;
        }
    }

    /// <summary>The graphics under a screen point, top first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> raycastResults)
    {
        // A fresh probe leaves the tracked pointers' state untouched.
        var probe = new PointerEventData(this) { Position = screenPoint };
        RaycastAll(probe, raycastResults);
    }

    /// <summary>The tracked state of a finger (0 is the mouse), or null when it was never seen.</summary>
    public PointerEventData? GetPointerData(int pointerId) => (uint)pointerId < (uint)pointers.Length ? pointers[pointerId] : null;

    /// <summary>Number of pointers held down now.</summary>
    public int PressedPointerCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < pointers.Length; i++)
                if (pointers[i] is { IsPressed: true })
                    n++;
            return n;
        }
    }

    public bool IsPointerOverGameObject(int pointerId = 0) => GetPointerData(pointerId)?.PointerEnter is { IsAlive: true };

    protected override void OnEnable()
    {
        base.OnEnable();
        UISystem.Current.EventSystem = this;
    }

    protected override void OnDisable()
    {
        // The slot is cleared only while it still holds this system, so one enabled later keeps
        // its place.
        if (UISystem.CurrentOrNull is { } system && ReferenceEquals(system.EventSystem, this))
            system.EventSystem = null;
        // Handlers in the middle of a press, drag or hover hear its end here, not silence.
        ReleaseAllPointers();
        base.OnDisable();
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        // Subscribers, pointer state and selection are dropped, so the clone neither calls the
        // source's listeners nor changes the presses tracked for it.
        AnyPointerDown = null;
        BackPressed = null;
        pointers = new PointerEventData?[InputFeed.MaxFingers];
        selected = null;
    }

    // ---- the frame's processing ----

    internal void Process()
    {
        // Must run while a host is current; without one the next line throws.
        EngineHost host = EngineHost.Current!;
        InputState input = host.InputState;
        // The selected object's update and the back key come before the touches, so both work on
        // the selection as it stood before this frame's presses.
        SendUpdateSelected();
        ProcessBackKey(input);

        Array.Clear(seenThisFrame);
        ReadOnlySpan<Touch> touches = input.Touches;
        for (int i = 0; i < touches.Length; i++)
        {
            Touch touch = touches[i];
            // The unsigned compare rejects negative ids too: -1 turns into 4294967295.
            if ((uint)touch.FingerId >= (uint)pointers.Length)
                continue;
            seenThisFrame[touch.FingerId] = true;
            ProcessTouch(touch, host.Clock.UnscaledTime);
        }
        // Slot 0 is the mouse; it hovers only when it sent no touch, so it is not handled twice in
        // a frame.
        if (!seenThisFrame[0])
            ProcessHover(input.PointerPosition);
        // Starts at 1 because slot 0 goes through ProcessHover when it sends no touch.
        for (int i = 1; i < pointers.Length; i++)
            if (!seenThisFrame[i] && pointers[i] is { IsPressed: true } stale)
                CancelPointer(stale);
        if (input.Scroll != Vector2.Zero)
            ProcessScroll(input.Scroll);
    }

    private void ProcessTouch(Touch touch, double now)
    {
        PointerEventData data = Pointer(touch.FingerId);
        data.Reset();
        bool began = touch.Phase == TouchPhase.Began;
        bool ended = touch.Phase == TouchPhase.Ended;
        Vector2 position = UIScreen.InputToScreen(touch.Position);
        // The stored position belongs to the previous touch, so a new touch starts with no
        // movement instead of a jump.
        data.Delta = began ? Vector2.Zero : position - data.Position;
        data.Position = position;
        data.ScrollDelta = Vector2.Zero;
        data.Button = PointerButton.Left;
        // A resting finger keeps its last hit and costs no raycast; a begin, an end, a move or an
        // invalid hit asks again.
        if (began || ended || data.Delta != Vector2.Zero || !data.PointerCurrentRaycast.IsValid)
            RaycastFirst(data);

        if (began)
            Press(data, now);
        if (ended)
        {
            Release(data);
            // A lifted finger no longer points at anything, so it leaves all it hovered; the mouse
            // stays where it is.
            if (touch.FingerId != 0)
                HandlePointerExitAndEnter(data, null);
            return;
        }
        // Press has already moved the hover in the first frame, so it is repeated then only if the
        // two still differ.
        if (!began || data.PointerEnter != data.PointerCurrentRaycast.GameObject)
            HandlePointerExitAndEnter(data, data.PointerCurrentRaycast.GameObject);
        ProcessDrag(data);
    }

    private void ProcessHover(Vector2 inputPosition)
    {
        PointerEventData data = Pointer(0);
        data.Reset();
        Vector2 position = UIScreen.InputToScreen(inputPosition);
        data.Delta = position - data.Position;
        data.Position = position;
        // A resting mouse is tested again only when the object under it has died.
        if (data.Delta != Vector2.Zero || data.PointerEnter is not null && !data.PointerEnter.IsAlive)
        {
            RaycastFirst(data);
            HandlePointerExitAndEnter(data, data.PointerCurrentRaycast.GameObject);
        }
    }

    private void ProcessScroll(Vector2 wheel)
    {
        PointerEventData data = Pointer(0);
        // With the default of 60 units, two notches send 120.
        data.ScrollDelta = wheel * ScrollUnitsPerNotch;
        RaycastFirst(data);
        SceneObject? target = ExecuteEvents.GetEventHandler<IScrollHandler>(data.PointerCurrentRaycast.GameObject);
        ExecuteEvents.Execute(target, data, ExecuteEvents.ScrollHandler);
        // Cleared so that later events of the mouse do not carry this scroll.
        data.ScrollDelta = Vector2.Zero;
    }

    private void Press(PointerEventData data, double now)
    {
        SceneObject? over = data.PointerCurrentRaycast.GameObject;
        data.IsPressed = true;
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        // Set again for each press; a handler may turn it off, for instance on the potential-drag
        // event below, to drag from the first movement.
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;

        if (AnyPointerDown is { } any)
        {
            // A throwing subscriber is logged and the press goes on, but the subscribers after it
            // are not called.
            try
            {
                any(data);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
        // Runs before pointer-down is sent, so a selection made by the down handler is not undone.
        DeselectIfSelectionChanged(over);
        if (!ReferenceEquals(data.PointerEnter, over))
            HandlePointerExitAndEnter(data, over);

        // The pressed object is the one that took pointer-down or, if none did, the nearest click
        // handler, so an object that handles only clicks can still be clicked.
        SceneObject? pressed = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.PointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        // Time runs from press to press. Presses on one object at 1.0, 1.2 and 1.4 s count 1, 2
        // and 3; the next at 1.8 s starts again at 1.
        if (pressed is not null && ReferenceEquals(pressed, data.LastPress) && now - data.ClickTime < DoubleClickSeconds)
            data.ClickCount++;
        else
            data.ClickCount = 1;
        data.ClickTime = now;
        data.PointerPress = pressed;
        data.RawPointerPress = over;
        // The drag target is fixed at the press and does not follow the pointer to other objects.
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (data.PointerDrag is not null)
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDragHandler);
    }

    private void Release(PointerEventData data)
    {
        SceneObject? over = data.PointerCurrentRaycast.GameObject;
        // Pointer-up goes to the pressed object even if the pointer has since left it.
        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
        SceneObject? clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        // A click needs the nearest click handler under the release to be the pressed object. An
        // object that is both pressed and dragged can still get its click, and then no drop is
        // sent.
        if (data.PointerPress is not null && ReferenceEquals(data.PointerPress, clickHandler) && data.EligibleForClick)
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerClickHandler);
        else if (data.PointerDrag is not null && data.Dragging)
            ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.DropHandler);
        data.EligibleForClick = false;
        // Kept for the click count of the next press. It is null when a drag took the press over,
        // so counting then restarts at 1.
        data.LastPress = data.PointerPress;
        data.PointerPress = null;
        data.RawPointerPress = null;
        // End-drag follows the drop, and Dragging is still true while its handler runs.
        if (data.PointerDrag is not null && data.Dragging)
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
        data.Dragging = false;
        data.PointerDrag = null;
        data.IsPressed = false;
    }

    /// <summary>A finger vanished without an up (focus lost): end its press and drag without a click.</summary>
    private void CancelPointer(PointerEventData data)
    {
        // Cleared before pointer-up is sent, so the handler can see that no click will follow. No
        // drop is sent either.
        data.EligibleForClick = false;
        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
        if (data.PointerDrag is not null && data.Dragging)
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.IsPressed = false;
        HandlePointerExitAndEnter(data, null);
    }

    private void ReleaseAllPointers()
    {
        // Pointers that only hover are included, so their objects hear the exit as well.
        for (int i = 0; i < pointers.Length; i++)
            if (pointers[i] is { } p && (p.IsPressed || p.PointerEnter is not null))
                CancelPointer(p);
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (!data.IsPointerMoving || data.PointerDrag is null || !data.IsPressed)
            return;
        if (!data.Dragging && ShouldStartDrag(data))
        {
            // Dragging is still false while the begin handler runs.
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDragHandler);
            data.Dragging = true;
        }
        if (!data.Dragging)
            return;
        // When the drag belongs to another object, such as a list around a pressed button, the
        // button hears pointer-up and loses its click. If both are the same object, the press
        // stays.
        if (!ReferenceEquals(data.PointerPress, data.PointerDrag))
        {
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.DragHandler);
    }

    private bool ShouldStartDrag(PointerEventData data)
    {
        if (!data.UseDragThreshold)
            return true;
        float threshold = PixelDragThreshold;
        // Compares squares to avoid a root. With the threshold at 10, a move of 6 by 8 pixels
        // gives 36 + 64 = 100 and starts the drag.
        return (data.PressPosition - data.Position).LengthSquared() >= threshold * threshold;
    }

    private void RaycastFirst(PointerEventData data)
    {
        RaycastAll(data, results);
        // With nothing hit, the default result replaces the old one, so no stale target is left.
        data.PointerCurrentRaycast = results.Count > 0 ? results[0] : default;
        results.Clear();
    }

    private void HandlePointerExitAndEnter(PointerEventData data, SceneObject? newEnter)
    {
        if (newEnter is not null && !newEnter.IsAlive)
            newEnter = null;
        // With no new target, or with the old one destroyed, there is no parent chain to compare,
        // so everything in the hovered list hears the exit.
        if (newEnter is null || data.PointerEnter is null || !data.PointerEnter.IsAlive)
        {
            exitScratch.Clear();
            // The handlers run over a copy, since the hovered list is emptied before they are
            // called.
            exitScratch.AddRange(data.Hovered);
            data.Hovered.Clear();
            for (int i = 0; i < exitScratch.Count; i++)
                ExecuteEvents.Execute(exitScratch[i], data, ExecuteEvents.PointerExitHandler);
            exitScratch.Clear();
            if (newEnter is null)
            {
                data.PointerEnter = null;
                return;
            }
            data.PointerEnter = null;
        }
        if (ReferenceEquals(data.PointerEnter, newEnter))
            return;
        // Ancestors shared by both objects hear nothing. Moving from A/B/C to A/B/D sends an exit
        // to C and an enter to D only.
        SceneObject? common = FindCommonRoot(data.PointerEnter, newEnter);
        if (data.PointerEnter is not null)
        {
            for (Transform? t = data.PointerEnter.Transform; t is not null; t = t.Parent)
            {
                SceneObject? o = t.OwnerOrNull;
                if (o is null || ReferenceEquals(o, common))
                    break;
                ExecuteEvents.Execute(o, data, ExecuteEvents.PointerExitHandler);
                data.Hovered.Remove(o);
            }
        }
        data.PointerEnter = newEnter;
        // Enters go from the target outwards and stop at the shared ancestor. If the new target is
        // itself an ancestor of the old one, no enter is sent.
        for (Transform? t = newEnter.Transform; t is not null; t = t.Parent)
        {
            SceneObject? o = t.OwnerOrNull;
            if (o is null || ReferenceEquals(o, common))
                break;
            ExecuteEvents.Execute(o, data, ExecuteEvents.PointerEnterHandler);
            data.Hovered.Add(o);
        }
    }

    private static SceneObject? FindCommonRoot(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null)
            return null;
        // Tries each ancestor of a, starting with a itself, against the whole chain of b, so the
        // first match is the nearest shared one.
        for (Transform? ta = a.Transform; ta is not null; ta = ta.Parent)
            for (Transform? tb = b.Transform; tb is not null; tb = tb.Parent)
                if (ReferenceEquals(ta, tb))
                    return ta.OwnerOrNull;
        return null;
    }

    private void DeselectIfSelectionChanged(SceneObject? over)
    {
        // Pressing the selected object or a child that leads to it keeps the selection; any other
        // press clears it. Selecting the new object is left to the handlers.
        SceneObject? handler = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        if (!ReferenceEquals(handler, CurrentSelectedObject))
            SetSelectedGameObject(null);
    }

    private void SendUpdateSelected()
    {
        if (CurrentSelectedObject is { } obj)
        {
            BaseEventData data = BaseData();
            ExecuteEvents.Execute(obj, data, ExecuteEvents.UpdateSelectedHandler);
        }
    }

    private void ProcessBackKey(InputState input)
    {
        if (!input.KeyReleased(Key.Escape) && !input.KeyReleased(Key.Back))
            return;
        // A selected object that handles cancel uses up the key, so the back handlers are not
        // asked.
        if (CurrentSelectedObject is { } obj && ExecuteEvents.CanHandleEvent<ICancelHandler>(obj))
        {
            ExecuteEvents.Execute(obj, BaseData(), ExecuteEvents.CancelHandler);
            return;
        }
        for (int i = backHandlers.Count - 1; i >= 0; i--)
        {
            // A handler may remove others while it runs, so the index can lie past the end of the
            // shortened list.
            if (i >= backHandlers.Count)
                continue;
            try
            {
                if (backHandlers[i].OnBackKey())
                    return;
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
                // A handler that throws counts as having taken the key, so one release does not
                // also trigger an older handler.
                return;
            }
        }
        if (BackPressed is { } back)
        {
            try
            {
                back();
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }

    private PointerEventData Pointer(int id)
    {
        // The id must be a valid index; Process filters the touches, and the other callers pass 0.
        PointerEventData? data = pointers[id];
        if (data is null)
        {
            data = new PointerEventData(this) { PointerId = id };
            pointers[id] = data;
        }
        return data;
    }

    private BaseEventData BaseData()
    {
        baseData ??= new BaseEventData(this);
        baseData.Reset();
        return baseData;
    }
}
