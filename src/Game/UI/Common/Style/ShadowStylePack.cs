/*
 * Gives a shadow the colour and offset stored at a style index, or disables it when that entry has
 * nothing to show.
 */
using System.Numerics;
using Engine.UI;

namespace Game;

public class ShadowStylePack : StylePack
{
    public Shadow? target;
    public ShadowStyleSetting?[]? styles;

    public override void Apply(int index)
    {
        target ??= SceneObject.GetComponent<Shadow>();
        if (target == null || !InRange(styles, index, "ShadowStylePack"))
            return;
        // A null entry is allowed and means no shadow. Disabling leaves the old colour and
        // distance on the component, so both are written again on enabling.
        ShadowStyleSetting? style = styles![index];
        // A transparent or zero-length shadow draws nothing visible, so it is switched off instead.
        if (style != null && style.color.A != 0f && style.distance.LengthSquared() >= 1e-10f)
        {
            target.Enabled = true;
            target.EffectColor = style.color;
            target.EffectDistance = style.distance;
        }
        else
        {
            target.Enabled = false;
        }
    }

    public sealed class ShadowStyleSetting
    {
        public Color color = new(1f, 1f, 1f, 1f);
        public Vector2 distance = new(1.5f, -1.5f);
    }
}
