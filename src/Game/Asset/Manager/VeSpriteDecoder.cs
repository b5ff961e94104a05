/*
 * Turns raw bundle bytes into a sprite or a sprite atlas, with the texture service decoding the
 * image and JSON supplying the layout. Both entry points get further entries through the asset's
 * own bundle: a sprite looks for optional settings, an atlas for its required image. Bad input is
 * logged and gives null, except that bad sprite settings only cost the sprite those settings. The
 * two small readers at the end serve both paths, so a change to their fallbacks affects single
 * sprites and atlases alike.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text.Json;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// Sprites and sprite atlases from bundles. A sprite is a PNG, with an optional "&lt;name&gt;.sprite.json" beside it
/// ({ "border": [l, b, r, t], "pixelsPerUnit": 100 }). An atlas is a JSON document naming its image in the same
/// bundle and its sprites: { "tag": "AtlasCommon", "image": "AtlasCommon.png", "sprites": [ { "name": "icon",
/// "rect": [x, y, w, h], "border": [l, b, r, t], "pivot": [0.5, 0.5], "pixelsPerUnit": 100 } ] }.
/// </summary>
public static class VeSpriteDecoder
{
    public static Sprite? DecodeSprite(VeAssetData data)
    {
        if (!Graphics.Textures.TryDecode(data.Bytes, VeAssetKinds.SpriteExtension, out TextureHandle texture, out string? error))
        {
            VeDebug.LogWarning("Bad sprite " + data.Path + ": " + error, VeAssetBundleManager.LogTag);
            return null;
        }
        Insets border = default;
        float pixelsPerUnit = 100f;
        string name = data.NameWithout(VeAssetKinds.SpriteExtension);
        string inBundle = data.NameInBundle;
        // Swaps the image extension for the settings one by length alone, so the name must end
        // with that extension: "ui/icon.png" gives "ui/icon.sprite.json".
        string settingsName = inBundle.Substring(0, inBundle.Length - VeAssetKinds.SpriteExtension.Length) + ".sprite.json";
        if (data.Bundle?.ReadAsset(settingsName) is { } settings)
        {
            try
            {
                using JsonDocument doc = JsonDocument.Parse(settings);
                // The border is assigned before the scale is read, so if the scale then throws,
                // the sprite keeps the border from the file and the default 100.
                border = ReadInsets(doc.RootElement, border);
                pixelsPerUnit = ReadFloat(doc.RootElement, "pixelsPerUnit", pixelsPerUnit);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
            {
                VeDebug.LogWarning("Sprite settings " + settingsName + " ignored: " + e.Message, VeAssetBundleManager.LogTag);
            }
        }
        return new Sprite(texture, null, border, pixelsPerUnit, new Vector2(0.5f, 0.5f), name);
    }

    public static SpriteAtlas? DecodeAtlas(VeAssetData data)
    {
        // One try covers the whole document: a missing "rect" or "name", or an array that is too
        // short, in a single sprite entry rejects the entire atlas.
        try
        {
            using JsonDocument doc = JsonDocument.Parse(data.Bytes);
            JsonElement root = doc.RootElement;
            string tag = root.GetProperty("tag").GetString() ?? data.NameWithout(VeAssetKinds.SpriteAtlasExtension);
            string image = root.GetProperty("image").GetString() ?? "";
            string folder = data.NameInBundle.Contains('/') ? data.NameInBundle.Substring(0, data.NameInBundle.LastIndexOf('/') + 1) : "";
            // The image is looked up beside the atlas first, then by its name as written: for
            // "ui/AtlasCommon.json" that is "ui/AtlasCommon.png", then "AtlasCommon.png".
            byte[]? png = data.Bundle?.ReadAsset(folder + image) ?? data.Bundle?.ReadAsset(image);
            if (png is null)
            {
                VeDebug.LogWarning("Atlas " + data.Path + " lacks its image " + image, VeAssetBundleManager.LogTag);
                return null;
            }
            if (!Graphics.Textures.TryDecode(png, VeAssetKinds.SpriteExtension, out TextureHandle texture, out string? error))
            {
                VeDebug.LogWarning("Bad atlas image " + image + ": " + error, VeAssetBundleManager.LogTag);
                return null;
            }
            var sprites = new List<Sprite>();
            foreach (JsonElement s in root.GetProperty("sprites").EnumerateArray())
            {
                JsonElement r = s.GetProperty("rect");
                var rect = new RectF(r[0].GetSingle(), r[1].GetSingle(), r[2].GetSingle(), r[3].GetSingle());
                Vector2 pivot = s.TryGetProperty("pivot", out JsonElement p) ? new Vector2(p[0].GetSingle(), p[1].GetSingle()) : new Vector2(0.5f, 0.5f);
                // Every sprite of the atlas shares the one texture and differs only by its
                // rectangle and settings.
                sprites.Add(new Sprite(texture, rect, ReadInsets(s, default), ReadFloat(s, "pixelsPerUnit", 100f), pivot, s.GetProperty("name").GetString() ?? ""));
            }
            return new SpriteAtlas(tag, sprites);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException or IndexOutOfRangeException)
        {
            VeDebug.LogWarning("Bad atlas " + data.Path + ": " + e.Message, VeAssetBundleManager.LogTag);
            return null;
        }
    }

    private static Insets ReadInsets(JsonElement e, Insets fallback)
    {
        // A border that is absent, not an array or not four long gives the fallback, but a
        // non-numeric element throws and is left to the caller's catch.
        if (e.TryGetProperty("border", out JsonElement b) && b.ValueKind == JsonValueKind.Array && b.GetArrayLength() == 4)
            return new Insets(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
        return fallback;
    }

    private static float ReadFloat(JsonElement e, string key, float fallback)
    {
        // Zero and negative numbers count as missing, so "pixelsPerUnit": 0 yields 100; a value
        // that is not a number, such as a string, throws instead.
        return e.TryGetProperty(key, out JsonElement v) && v.TryGetSingle(out float f) && f > 0f ? f : fallback;
    }
}
