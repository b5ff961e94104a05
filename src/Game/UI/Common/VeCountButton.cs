using Engine.Scenes;
using Engine.UI.Events;

namespace Game;

/// <summary>Feeds a count button's press and release to its count control, with the button's step.</summary>
public class VeCountButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public VeControlCount? control;
    public int step = 1;

    public void OnPointerDown(PointerEventData eventData) => control?.OnBtnDown(step);

    public void OnPointerUp(PointerEventData eventData) => control?.OnBtnUp();
}
