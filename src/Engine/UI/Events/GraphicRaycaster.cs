using System.Collections.Generic;
using Engine.Scenes;

namespace Engine.UI.Events;

/// <summary>
/// Lets the event system hit the graphics of the canvas on this object. Switching it off (a hidden battle
/// layer, say) makes the canvas's graphics untouchable while they still draw.
/// </summary>
public sealed class GraphicRaycaster : Component
{
    public Canvas? Canvas => GetComponent<Canvas>();

    public Camera? EventCamera => Canvas?.EventCamera;

    /// <summary>Adds the graphics of this canvas under <paramref name="eventData"/>'s position, in no order.</summary>
    public void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        if (Canvas is { } canvas && IsActiveAndEnabled)
            UISystem.Current.Raycaster.RaycastCanvas(canvas, eventData.Position, results);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UISystem.Current.Raycasters.Add(this);
    }

    protected override void OnDisable()
    {
        UISystem.CurrentOrNull?.Raycasters.Remove(this);
        base.OnDisable();
    }
}
