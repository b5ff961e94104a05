/*
 * Sets a graphic's colour from an array by style index; without a graphic or valid index nothing
 * changes.
 */
using Engine.UI;

namespace Game;

public class ColorPack : StylePack
{
    public Graphic? graphic;
    public Color[]? colors;

    public override void Apply(int index)
    {
        graphic ??= SceneObject.GetComponent<Graphic>();
        if (graphic == null || !InRange(colors, index, "ColorPack"))
            return;
        graphic.Color = colors![index];
    }
}
