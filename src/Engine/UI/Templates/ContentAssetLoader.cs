/*
 * Turns an asset path into a live object, looking first in one dictionary and then in the folder
 * under the root. Register and successful loads fill that same dictionary, so a registered asset
 * hides a file of the same path, and a loaded file is not read again. LoadAsset picks the route by
 * the requested type: fonts are made from the name alone, while templates and sprites pass
 * TryResolve before the disk is touched. A failed load gives null and is not remembered, so a
 * later call tries again.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using System.Text.Json;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.UI.Templates;

/// <summary>
/// Serves template assets from a content folder: "path.json" templates, "path.png" sprites (with an optional
/// "path.sprite.json" giving the 9-slice border and pixels per unit) and fonts by name, plus anything
/// registered in memory. Paths stay inside the folder: absolute paths and ".." are refused.
/// </summary>
public sealed class ContentAssetLoader : ITemplateAssetLoader
{
    private readonly string root;
    /// <summary>
    /// Called at each sprite load rather than in the constructor, so building the loader does not
    /// yet read Graphics.Textures.
    /// </summary>
    private readonly Func<ITextureFactory> textures;
    private readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);

    public ContentAssetLoader(string root, Func<ITextureFactory>? textures = null)
    {
        this.root = Path.GetFullPath(root);
        this.textures = textures ?? (static () => Graphics.Textures);
    }

    public string Root => root;

    /// <summary>Serves <paramref name="asset"/> at <paramref name="path"/> without touching the folder.</summary>
    public void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(asset);
        // Replaces whatever the path held, including an asset loaded from the folder earlier.
        assets[path] = asset;
    }

    public T? LoadAsset<T>(string path) where T : class
    {
        if (string.IsNullOrEmpty(path))
            return null;
        // A hit ends the search: if the stored object is not a T, the answer is null and the
        // folder is not tried.
        if (assets.TryGetValue(path, out object? known))
            return known as T;
        // Must come before TryResolve, because a font path is a name and not a file below the
        // root.
        if (typeof(T) == typeof(Font))
            return Remember(path, new Font(path)) as T;
        if (!TryResolve(path, out string full))
            return null;
        object? loaded = null;
        if (typeof(T) == typeof(UiTemplate))
            loaded = LoadTemplate(path, full + ".json");
        else if (typeof(T) == typeof(Sprite))
            loaded = LoadSprite(path, full);
        // A null result stays out of the dictionary, so a file added later is found by the next
        // call.
        return loaded is null ? null : Remember(path, loaded) as T;
    }

    private object Remember(string path, object asset)
    {
        assets[path] = asset;
        return asset;
    }

    private bool TryResolve(string path, out string full)
    {
        full = "";
        // The test for ".." is on the text, not on path segments, so a name such as "ui/a..b" is
        // refused too.
        if (Path.IsPathRooted(path) || path.Contains("..", StringComparison.Ordinal) || path.Contains('\\') || path.Contains(':'))
        {
            Log.Warning($"Asset path \"{path}\" is refused: it must stay inside the content folder.");
            return false;
        }
        string candidate = Path.GetFullPath(Path.Combine(root, path));
        // The separator is part of the prefix so that a root "/game/content" does not match
        // "/game/content2/x".
        if (!candidate.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Log.Warning($"Asset path \"{path}\" is refused: it must stay inside the content folder.");
            return false;
        }
        full = candidate;
        return true;
    }

    private static UiTemplate? LoadTemplate(string path, string file)
    {
        if (!File.Exists(file))
            return null;
        string json;
        try
        {
            json = File.ReadAllText(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Template \"{path}\" could not be read: {ex.Message}");
            return null;
        }
        if (!UiTemplate.TryParse(json, path, out UiTemplate? template, out string? error))
        {
            Log.Warning(error!);
            return null;
        }
        return template;
    }

    private Sprite? LoadSprite(string path, string full)
    {
        string image = full + ".png";
        if (!File.Exists(image))
            return null;
        if (!textures().TryLoad(image, out TextureHandle texture, out string? error))
        {
            Log.Warning($"Sprite \"{path}\" could not be loaded: {error}");
            return null;
        }
        Insets border = default;
        float pixelsPerUnit = 100f;
        string meta = full + ".sprite.json";
        if (File.Exists(meta))
        {
            // The settings file is optional: when it cannot be parsed, the sprite is still made
            // from the image.
            try
            {
                using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(meta));
                JsonElement e = doc.RootElement;
                // The four numbers go to Insets in file order; an array of any other length leaves
                // the border at its default without a message.
                if (e.TryGetProperty("border", out JsonElement b) && b.ValueKind == JsonValueKind.Array && b.GetArrayLength() == 4)
                    border = new Insets(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
                if (e.TryGetProperty("pixelsPerUnit", out JsonElement p) && p.TryGetSingle(out float ppu) && ppu > 0f)
                    pixelsPerUnit = ppu;
            }
            catch (Exception ex) when (ex is JsonException or IOException or InvalidOperationException or FormatException)
            {
                Log.Warning($"Sprite settings \"{path}.sprite.json\" are unreadable and were ignored: {ex.Message}");
            }
        }
        // The sprite is named after the last path segment: "icons/play" gives "play".
        return new Sprite(texture, null, border, pixelsPerUnit, new Vector2(0.5f, 0.5f), Path.GetFileName(path));
    }
}
