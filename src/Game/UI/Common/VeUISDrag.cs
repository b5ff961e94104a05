using System.Numerics;
using Engine.Scenes;
using Engine.UI.Events;

namespace Game;

/// <summary>Free dragging of an object by the pointer's delta, told to the party slot on the same object.</summary>
public class VeUISDrag : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Transform? DragObject;

    protected override void OnWake()
    {
        base.OnWake();
        DragObject ??= Transform;
    }

    private IVeUIDragSlot? Slot => GetComponent<IVeUIDragSlot>();

    public void OnBeginDrag(PointerEventData eventData) => Slot?.SrartDrag();

    public void OnDrag(PointerEventData eventData)
    {
        Transform target = DragObject ?? Transform;
        Vector3 p = target.LocalPosition + new Vector3(eventData.Delta.X, eventData.Delta.Y, 0);
        target.LocalPosition = p;
        Slot?.OnDrag(p);
    }

    public void OnEndDrag(PointerEventData eventData) => Slot?.EndDrag();
}
