using System;
using System.Collections.Generic;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// Sprites loaded once per path: a picture asked for again (a portrait on a row scrolled back in, the same icon in
/// every copy of a template) is the sprite already decoded, not a fresh decode of its bundle bytes and a new texture.
/// A cached sprite lives as long as the bundle it came from: when that bundle closes (every bundle on the return to
/// the title, one bundle when a newer copy replaces it) its sprites leave the cache and their textures are freed.
/// </summary>
public partial class VeAssetManager
{
    private readonly Dictionary<string, CachedSprite> loadedSprites = new(StringComparer.Ordinal);
    private VeAssetBundleManager? spriteSource;

    private readonly record struct CachedSprite(Sprite Sprite, VeContentBundle Bundle);

    /// <summary>How many sprites the cache holds (tests, diagnostics).</summary>
    public int CachedSpriteCount => loadedSprites.Count;

    private bool TryCachedSprite(string path, out Sprite? sprite)
    {
        if (loadedSprites.TryGetValue(path, out CachedSprite cached))
        {
            if (!cached.Bundle.IsDisposed)
            {
                sprite = cached.Sprite;
                return true;
            }
            // Closed without our hearing of it (a bundle manager made after the load): the texture is stale.
            loadedSprites.Remove(path);
            Graphics.Textures.Release(cached.Sprite.Texture);
        }
        sprite = null;
        return false;
    }

    private void RememberSprite(string path, Sprite sprite, VeContentBundle bundle)
    {
        if (loadedSprites.TryGetValue(path, out CachedSprite old) && !ReferenceEquals(old.Sprite, sprite))
            Graphics.Textures.Release(old.Sprite.Texture);
        loadedSprites[path] = new CachedSprite(sprite, bundle);
        VeAssetBundleManager bundles = Bundles;
        if (ReferenceEquals(spriteSource, bundles))
            return;
        if (spriteSource != null)
            spriteSource.BundleClosing -= OnBundleClosing;
        spriteSource = bundles;
        bundles.BundleClosing += OnBundleClosing;
    }

    private void OnBundleClosing(VeContentBundle bundle) => ReleaseSprites(bundle);

    /// <summary>Drops the cached sprites of the bundle (every bundle when none) and frees their textures.</summary>
    public void ReleaseSprites(VeContentBundle? bundle = null)
    {
        if (loadedSprites.Count == 0)
            return;
        List<string>? gone = null;
        foreach (KeyValuePair<string, CachedSprite> entry in loadedSprites)
        {
            if (bundle == null || ReferenceEquals(entry.Value.Bundle, bundle))
                (gone ??= new List<string>()).Add(entry.Key);
        }
        if (gone == null)
            return;
        var freed = new HashSet<int>();
        foreach (string path in gone)
        {
            TextureHandle texture = loadedSprites[path].Sprite.Texture;
            loadedSprites.Remove(path);
            if (freed.Add(texture.Id))
                Graphics.Textures.Release(texture);
        }
    }

    private void StopListeningForBundles()
    {
        if (spriteSource != null)
            spriteSource.BundleClosing -= OnBundleClosing;
        spriteSource = null;
    }
}
