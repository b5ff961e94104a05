/*
 * Sets a graphic's opacity per button state and leaves its red, green and blue as they are at that
 * moment.
 */
using Engine.UI;

namespace Game;

public class ButtonStateAlpha : ButtonStateBase<Graphic, ButtonStateAlpha.TargetValue>
{
    public sealed class TargetValue : Entry
    {
        public float alpha;
    }

    protected override void ApplyTo(TargetValue value) => value.target!.Color = value.target.Color with { A = value.alpha };

    protected override void Capture(TargetValue value) => value.alpha = value.target!.Color.A;
}
