/*
 * Swaps an image's sprite by style index; a null entry is assigned too, replacing the sprite shown
 * before.
 */
using Engine.UI;

namespace Game;

public class SpritePack : StylePack
{
    public Image? image;
    public Sprite?[]? sprites;

    public override void Apply(int index)
    {
        image ??= SceneObject.GetComponent<Image>();
        if (image == null || !InRange(sprites, index, "SpritePack"))
            return;
        image.Sprite = sprites![index];
    }
}
