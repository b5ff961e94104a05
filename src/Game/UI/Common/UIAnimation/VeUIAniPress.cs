using Engine.Scenes;
using Engine.UI.Events;

namespace Game;

/// <summary>Runs a preset's click trigger on pointer down rather than on click.</summary>
public class VeUIAniPress : Component, IPointerDownHandler
{
    public delegate void DelPressFunc();

    public DelPressFunc? m_delPressFunc;

    public void OnPointerDown(PointerEventData eventData) => m_delPressFunc?.Invoke();
}
