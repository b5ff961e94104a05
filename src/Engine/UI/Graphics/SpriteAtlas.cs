using System;
using System.Collections.Generic;

namespace Engine.UI;

/// <summary>A named set of sprites, loaded as one asset and found by its tag.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(string tag, IEnumerable<Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(tag);
        ArgumentNullException.ThrowIfNull(sprites);
        Tag = tag;
        foreach (Sprite s in sprites)
            this.sprites[s.Name] = s;
    }

    public string Tag { get; }

    public int SpriteCount => sprites.Count;

    public Sprite? GetSprite(string name) => sprites.TryGetValue(name, out Sprite? s) ? s : null;
}
