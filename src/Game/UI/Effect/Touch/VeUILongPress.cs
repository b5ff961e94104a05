using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI.Events;

namespace Game;

/// <summary>
/// One event once the pointer has been held on the object for <see cref="holdTime"/> seconds. From then on the press
/// is a hold, not a tap: its release clicks nothing (a card whose hold does nothing must not fall back on its tap).
/// </summary>
public class VeUILongPress : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public float holdTime = 1f;
    public UIEvent m_onLongPress = new();

    private Routine? pending;
    private PointerEventData? press;

    public void OnPointerDown(PointerEventData eventData)
    {
        Cancel();
        press = eventData;
        pending = StartRoutine(Hold());
    }

    public void OnPointerUp(PointerEventData eventData) => Cancel();

    public void OnPointerExit(PointerEventData eventData) => Cancel();

    private IEnumerator Hold()
    {
        yield return new WaitSeconds(holdTime);
        pending = null;
        if (press is { IsPressed: true } held && ReferenceEquals(held.PointerPress, SceneObject))
            held.EligibleForClick = false;
        press = null;
        OnLongPress();
    }

    public void OnLongPress() => m_onLongPress.Invoke();

    private void Cancel()
    {
        if (pending != null)
            StopRoutine(pending);
        pending = null;
        press = null;
    }
}
