/*
 * Changes the effect colour of a shadow per button state, through the base class's lists and its
 * null check on targets.
 */
using Engine.UI;

namespace Game;

public class ButtonStateShadow : ButtonStateBase<Shadow, ButtonStateShadow.TargetValue>
{
    public sealed class TargetValue : Entry
    {
        public Color effectColor;
    }

    protected override void ApplyTo(TargetValue value) => value.target!.EffectColor = value.effectColor;

    protected override void Capture(TargetValue value) => value.effectColor = value.target!.EffectColor;
}
