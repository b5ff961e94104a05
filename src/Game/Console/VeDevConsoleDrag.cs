using System;
using Engine.Scenes;
using Engine.UI.Events;

namespace Game;

/// <summary>Hands the drags and clicks of one area of the console view to the view.</summary>
public class VeDevConsoleDrag : Component, IBeginDragHandler, IDragHandler, IPointerClickHandler
{
    public Action<PointerEventData>? Dragged;
    public Action<PointerEventData>? Clicked;

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData) => Dragged?.Invoke(eventData);

    public void OnPointerClick(PointerEventData eventData) => Clicked?.Invoke(eventData);

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        Dragged = null;
        Clicked = null;
    }
}
