/*
 * Shows or hides an object by the flag at the style index, defaulting to its own.
 */
using Engine.Scenes;

namespace Game;

public class OnOffPack : StylePack
{
    public SceneObject? obj;
    public bool[]? flags;

    public override void Apply(int index)
    {
        obj ??= SceneObject;
        if (!InRange(flags, index, "OnOffPack"))
            return;
        obj.SetActive(flags![index]);
    }
}
