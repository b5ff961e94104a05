using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;

namespace Engine.UI.Events;

/// <summary>
/// The state of one pointer (the mouse, or one finger) as the event system tracks it. Positions are screen
/// pixels with the origin at the lower left (see <see cref="UIScreen"/>).
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem? eventSystem) : base(eventSystem)
    {
    }

    public int PointerId { get; set; }

    public Vector2 Position { get; set; }

    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    public Vector2 ScrollDelta { get; set; }

    public PointerButton Button { get; set; }

    public int ClickCount { get; set; }

    public double ClickTime { get; set; }

    public bool EligibleForClick { get; set; }

    public bool Dragging { get; set; }

    public bool UseDragThreshold { get; set; } = true;

    public bool IsPressed { get; internal set; }

    /// <summary>The object the pointer is over (the hovered chain ends here).</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The object that took the press (the down handler, else the click handler above the hit).</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object that was hit when the press began, handler or not.</summary>
    public SceneObject? RawPointerPress { get; set; }

    public SceneObject? LastPress { get; internal set; }

    /// <summary>The object a drag would move (the drag handler above the pressed hit).</summary>
    public SceneObject? PointerDrag { get; set; }

    public RaycastResult PointerCurrentRaycast;

    public RaycastResult PointerPressRaycast;

    /// <summary>The objects the pointer is over, nearest first.</summary>
    public List<SceneObject> Hovered { get; } = new();

    public Camera? EnterEventCamera => PointerCurrentRaycast.Canvas?.EventCamera;

    public Camera? PressEventCamera => PointerPressRaycast.Canvas?.EventCamera;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    public bool IsScrolling => ScrollDelta.LengthSquared() > 0f;

    public override string ToString()
        => $"Pointer {PointerId} at {Position} press {PointerPress?.Name} drag {PointerDrag?.Name} over {PointerEnter?.Name}";
}
