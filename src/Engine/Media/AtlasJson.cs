/*
 * Turns atlas JSON into a SpriteAtlas and reports bad content through a result flag and an error
 * text. TryLoad reads the file and hands its text to TryRead, along with a callback that loads the
 * texture from under the atlas's own directory. TryRead parses, validates and builds the sprites,
 * and TryLoadAndRegister adds registration on top. The private helpers signal a malformed field
 * with FormatException, which TryRead turns into the error text, so they must be called from
 * inside its try block.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using System.Text.Json;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Media;

/// <summary>
/// Reads a sprite atlas of our format: one texture and the sprites cut from it, found later by tag through
/// <see cref="SpriteAtlasManager"/>. Rectangles are texels with a top-left origin.
/// </summary>
/// <remarks>
/// { "tag": "icons", "texture": "icons.png", "pixelsPerUnit": 100,
/// "sprites": [{ "name", "x", "y", "width", "height", "border": [left, top, right, bottom], "pivot": [x, y] }] }
/// </remarks>
public static class AtlasJson
{
    /// <summary>
    /// The error text in TryRead spells this limit out as 10000, so change the two together.
    /// </summary>
    private const int MaxSprites = 10_000;

    /// <summary>Loads the atlas file and its texture (beside it); bad data gives an error, never an exception.</summary>
    public static bool TryLoad(string path, out SpriteAtlas? atlas, out string? error)
    {
        atlas = null;
        string json;
        try
        {
            // A missing file gets its own message; the catch still covers one that disappears or
            // is locked between this test and the read.
            if (!File.Exists(path))
            {
                error = $"Atlas file not found: {path}";
                return false;
            }
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Atlas file could not be read: {path} ({e.Message})";
            return false;
        }
        // Made absolute so that the prefix test in the callback compares two normalised full
        // paths.
        string directory = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        return TryRead(json, file =>
        {
            // GetFullPath resolves ".." before the test: for an atlas in /data/ui, "../a.png"
            // becomes /data/a.png and is refused, while "sub/a.png" passes. The separator added to
            // the prefix keeps a sibling such as /data/ui2 from matching.
            string full = Path.GetFullPath(Path.Combine(directory, file));
            if (!full.StartsWith(directory + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                return (TextureHandle.None, "the atlas texture must sit beside the atlas");
            return Graphics.Textures.TryLoad(full, out TextureHandle t, out string? e) ? (t, null) : (TextureHandle.None, e);
        }, out atlas, out error);
    }

    /// <param name="loadTexture">Loads the named texture: the handle, or an error text.</param>
    public static bool TryRead(string json, Func<string, (TextureHandle Texture, string? Error)> loadTexture, out SpriteAtlas? atlas, out string? error)
    {
        atlas = null;
        // The format nests four levels deep (root, sprite list, sprite, border or pivot), within
        // the parser's depth limit of 8; deeper text ends in the JsonException branch.
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 8 });
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException("the document is not an object");
            string tag = Text(root, "tag") ?? throw new FormatException("there is no \"tag\"");
            // The texture is loaded before the sprites are read because their rectangles are
            // checked against its size.
            string textureName = Text(root, "texture") ?? throw new FormatException("there is no \"texture\"");
            (TextureHandle texture, string? textureError) = loadTexture(textureName);
            if (!texture.IsValid)
                throw new FormatException($"texture \"{textureName}\": {textureError}");
            float ppu = Num(root, "pixelsPerUnit", 100f);
            var sprites = new List<Sprite>();
            if (root.TryGetProperty("sprites", out JsonElement list))
            {
                if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() > MaxSprites)
                    throw new FormatException("\"sprites\" is not a list of at most 10000 entries");
                foreach (JsonElement s in list.EnumerateArray())
                {
                    string name = Text(s, "name") ?? throw new FormatException("a sprite has no \"name\"");
                    var rect = new RectF(Num(s, "x"), Num(s, "y"), Num(s, "width"), Num(s, "height"));
                    // A missing width or height reads as 0 and is refused here. The far edges use
                    // a strict comparison, so a sprite may end exactly on the texture's border.
                    if (rect.Width <= 0f || rect.Height <= 0f || rect.X < 0f || rect.Y < 0f
                        || rect.Right > texture.Width || rect.Bottom > texture.Height)
                        throw new FormatException($"sprite \"{name}\" lies outside the {texture.Width}x{texture.Height} texture");
                    Insets border = default;
                    if (s.TryGetProperty("border", out JsonElement b))
                    {
                        float[] e = Floats(b, 4, $"sprite \"{name}\" border");
                        border = new Insets(e[0], e[1], e[2], e[3]);
                    }
                    // Null marks an absent pivot, which keeps it distinct from an explicit [0, 0].
                    Vector2? pivot = null;
                    if (s.TryGetProperty("pivot", out JsonElement p))
                    {
                        float[] e = Floats(p, 2, $"sprite \"{name}\" pivot");
                        pivot = new Vector2(e[0], e[1]);
                    }
                    sprites.Add(new Sprite(texture, rect, border, ppu, pivot, name));
                }
            }
            atlas = new SpriteAtlas(tag, sprites);
            error = null;
            return true;
        }
        catch (JsonException e)
        {
            error = $"Atlas is not valid JSON: {e.Message}";
        }
        catch (FormatException e)
        {
            error = $"Atlas is malformed: {e.Message}";
        }
        catch (InvalidOperationException e)
        {
            // Reached when an entry of "sprites" is not an object, such as a bare number, because
            // TryGetProperty throws on other kinds.
            error = $"Atlas is malformed: {e.Message}";
        }
        return false;
    }

    /// <summary>Loads the atlas and registers it, so sprites waiting for its tag are bound now.</summary>
    public static bool TryLoadAndRegister(string path, out string? error)
    {
        if (!TryLoad(path, out SpriteAtlas? atlas, out error))
            return false;
        SpriteAtlasManager.Register(atlas!);
        return true;
    }

    /// <summary>
    /// Gives null both for a missing property and for one that is not a string, so callers report
    /// the two cases alike.
    /// </summary>
    private static string? Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// Only a missing property yields the fallback; one that is present but not a finite number
    /// throws, so a typing mistake is not silently read as 0.
    /// </summary>
    private static float Num(JsonElement e, string name, float fallback = 0f)
    {
        if (!e.TryGetProperty(name, out JsonElement v))
            return fallback;
        return v.ValueKind == JsonValueKind.Number && double.IsFinite(v.GetDouble()) ? (float)v.GetDouble() : throw new FormatException($"\"{name}\" is not a number");
    }

    /// <summary>
    /// Demands the exact length, so callers can index the result without checks; the text in what
    /// names the sprite and field in the error.
    /// </summary>
    private static float[] Floats(JsonElement e, int count, string what)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count)
            throw new FormatException($"{what} is not {count} numbers");
        var result = new float[count];
        int i = 0;
        foreach (JsonElement v in e.EnumerateArray())
            result[i++] = v.ValueKind == JsonValueKind.Number ? (float)v.GetDouble() : throw new FormatException($"{what} is not {count} numbers");
        return result;
    }
}
