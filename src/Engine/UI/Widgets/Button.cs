using Engine.Scenes;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>A selectable that raises <see cref="OnClick"/> when a press begins and ends on it without becoming a drag.</summary>
public class Button : Selectable, IPointerClickHandler
{
    private UIEvent onClick = new();

    public UIEvent OnClick => onClick;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
            return;
        Press();
    }

    /// <summary>Clicks the button from code (when it is active and interactable).</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
            return;
        onClick.Invoke();
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        onClick = onClick.CloneFor(context);
    }
}
