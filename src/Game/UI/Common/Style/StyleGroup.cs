using System.Collections.Generic;
using Engine.Scenes;

namespace Game;

/// <summary>Packs that change together: one <see cref="Apply"/> switches them all to the same style index.</summary>
public class StyleGroup : Component
{
    public List<StylePack>? children;

    public void AddChild(StylePack pack)
    {
        (children ??= new List<StylePack>()).Add(pack);
    }

    /// <summary>Applies the index to every registered pack in registration order; destroyed packs are skipped.</summary>
    public void Apply(int index)
    {
        if (children == null)
            return;
        for (int i = 0; i < children.Count; i++)
        {
            StylePack pack = children[i];
            if (pack != null && pack.SceneObject != null)
                pack.Apply(index);
        }
    }
}
