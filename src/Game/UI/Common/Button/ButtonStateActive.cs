/*
 * Switches scene objects on or off per button state; the base class picks the list and skips null
 * targets, which is why target is dereferenced unchecked.
 */
using Engine.Scenes;

namespace Game;

public class ButtonStateActive : ButtonStateBase<SceneObject, ButtonStateActive.TargetValue>
{
    public sealed class TargetValue : Entry
    {
        public bool active;
    }

    protected override void ApplyTo(TargetValue value) => value.target!.SetActive(value.active);

    protected override void Capture(TargetValue value) => value.active = value.target!.ActiveSelf;
}
