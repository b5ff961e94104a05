using Engine.Scenes;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// An on/off widget. <see cref="OnValueChanged"/> fires only on a real change; <see cref="SetIsOnWithoutNotify"/>
/// changes it silently. In a group, coming on turns the others off; the last one on cannot be switched off
/// by a click unless the group allows it.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;
    private UIEvent<bool> onValueChanged = new();

    /// <summary>Shown while the toggle is on (a check mark).</summary>
    public Graphic? Graphic { get; set; }

    /// <summary>Seconds the check mark fades in and out; 0 switches it at once.</summary>
    public float FadeDuration { get; set; }

    public UIEvent<bool> OnValueChanged => onValueChanged;

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (ReferenceEquals(group, value))
                return;
            group?.UnregisterToggle(this);
            group = value;
            if (group is not null && IsActiveAndEnabled)
            {
                group.RegisterToggle(this);
                if (isOn)
                    group.NotifyToggleOn(this);
            }
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, sendCallback: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, sendCallback: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
            return;
        InternalToggle();
    }

    private void InternalToggle()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
            return;
        IsOn = !isOn;
    }

    private void Set(bool value, bool sendCallback)
    {
        if (isOn == value)
            return;
        if (!value && group is not null && !group.AllowSwitchOff && IsActiveAndEnabled && group.Toggles.Count > 0
            && !group.AnyOtherOn(this))
            return;
        isOn = value;
        if (group is not null && isOn && IsActiveAndEnabled)
            group.NotifyToggleOn(this, sendCallback);
        PlayEffect(instant: FadeDuration <= 0f);
        if (sendCallback)
            onValueChanged.Invoke(isOn);
    }

    private void PlayEffect(bool instant)
    {
        if (Graphic is null || Graphic.OwnerOrNull is null)
            return;
        Graphic.CrossFadeAlpha(isOn ? 1f : 0f, instant ? 0f : FadeDuration);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (group is not null)
        {
            group.RegisterToggle(this);
            if (isOn)
                group.NotifyToggleOn(this, sendCallback: true);
        }
        PlayEffect(instant: true);
    }

    protected override void OnDisable()
    {
        group?.UnregisterToggle(this);
        base.OnDisable();
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        onValueChanged = onValueChanged.CloneFor(context);
    }
}
