/*
 * Replaces a graphic's whole colour, alpha included, per button state; the base class guarantees
 * the target is not null.
 */
using Engine.UI;

namespace Game;

public class ButtonStateColor : ButtonStateBase<Graphic, ButtonStateColor.TargetValue>
{
    public sealed class TargetValue : Entry
    {
        public Color color;
    }

    protected override void ApplyTo(TargetValue value) => value.target!.Color = value.color;

    protected override void Capture(TargetValue value) => value.color = value.target!.Color;
}
