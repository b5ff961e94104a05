using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;

namespace Game;

/// <summary>Tells the player why a button that is not interactable does nothing, with a one-line message.</summary>
public class ButtonDisabledMsg : Component, IPointerDownHandler
{
    public Button? _targetButton;
    public int _message;

    protected override void OnStart()
    {
        base.OnStart();
        _targetButton ??= SceneObject.GetComponent<Button>();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_targetButton == null || _targetButton.Interactable || _message <= 0)
            return;
        VeUIUtils.DrawLineMsg(VeTableManager.GetString(_message) ?? "");
    }
}
