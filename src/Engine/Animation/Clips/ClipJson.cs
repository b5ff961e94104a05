/*
 * Turns UTF-8 JSON into an AnimationClip; a failed check discards the whole clip. TryLoad fetches
 * the bytes of a file and passes them to TryRead, which parses them and has Read build the clip
 * from its curves, held tracks and events. The private helpers each fetch and check one value or
 * list and throw FormatException with a short reason. The catch blocks in TryRead turn that into
 * the error text, so Read and the helpers have to run inside its try. Nothing is kept between
 * calls.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Engine.UI;

namespace Engine.Animation;

/// <summary>
/// Reads clips from our JSON format (content/anim/*.clip.json). Bad data gives an error text, never an exception.
/// </summary>
/// <remarks>
/// { "name", "length", "wrap": "once" | "loop" | "pingPong" | "clampForever",
/// "curves": [{ "path", "property" (a <see cref="ClipProperty"/> name), "name" (material property), "keys": [[time, value, in, out], ...],
/// "pre", "post" (curve wrap modes) }], "active": [{ "path", "keys": [[time, true], ...] }],
/// "sprites": [{ "path", "keys": [[time, "sprite/path"], ...] }],
/// "events": [{ "time", "function", and at most one of "int", "enum", "string", "float" }] }
/// </remarks>
public static class ClipJson
{
    /// <summary>
    /// Limit for one array, not for the document: ArrayOf applies it to each top-level list and
    /// separately to each "keys" array, so 4096 entries pass and 4097 are refused.
    /// </summary>
    private const int MaxItems = 4096;

    /// <summary>
    /// Leaves either a clip and a null error, or a null clip and an error that names the path.
    /// </summary>
    public static bool TryLoad(string path, out AnimationClip? clip, out string? error, Func<string, Sprite?>? sprites = null)
    {
        clip = null;
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                error = $"Clip file not found: {path}";
                return false;
            }
            // The size is checked before reading so that an oversized file is not loaded; exactly
            // 8 MiB still passes.
            if (info.Length > 8 * 1024 * 1024)
            {
                error = $"Clip file too large: {path}";
                return false;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Clip file could not be read: {path} ({e.Message})";
            return false;
        }
        string name = Path.GetFileName(path);
        // Cuts at the first dot, not the last, so "walk.clip.json" falls back to "walk". A name
        // that starts with a dot is kept whole, since cutting would leave nothing.
        int dot = name.IndexOf('.');
        if (dot > 0)
            name = name[..dot];
        if (!TryRead(bytes, name, out clip, out error, sprites))
        {
            error = $"{error} ({path})";
            return false;
        }
        return true;
    }

    public static bool TryRead(ReadOnlySpan<byte> utf8Json, string fallbackName, out AnimationClip? clip, out string? error,
        Func<string, Sprite?>? sprites = null)
    {
        clip = null;
        try
        {
            // A curve key sits five levels deep (document, "curves", entry, "keys", key), well
            // within the limit; nesting beyond 16 raises a JsonException, caught below.
            var reader = new Utf8JsonReader(utf8Json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 16 });
            using JsonDocument doc = JsonDocument.ParseValue(ref reader);
            // The elements are views into doc, which is disposed when this block ends, so Read
            // must copy what it needs into the clip before returning. If it throws, clip stays
            // null and no half-built clip gets out.
            clip = Read(doc.RootElement, fallbackName, sprites);
            error = null;
            return true;
        }
        catch (JsonException e)
        {
            error = $"Clip data is not valid JSON: {e.Message}";
        }
        catch (FormatException e)
        {
            error = $"Clip data is malformed: {e.Message}";
        }
        catch (InvalidOperationException e)
        {
            error = $"Clip data is malformed: {e.Message}";
        }
        return false;
    }

    private static AnimationClip Read(JsonElement root, string fallbackName, Func<string, Sprite?>? sprites)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("the document is not an object");
        var clip = new AnimationClip(Str(root, "name") ?? fallbackName)
        {
            WrapMode = Enum<ClipWrapMode>(root, "wrap", ClipWrapMode.Once),
        };
        foreach (JsonElement c in Items(root, "curves"))
        {
            // The fallback is not used here, because required makes a missing "property" an error.
            ClipProperty property = Enum<ClipProperty>(c, "property", ClipProperty.PositionX, required: true);
            // ClipSampler.Apply has no case for these two, so such a curve would have no effect.
            if (property is ClipProperty.Active or ClipProperty.Sprite)
                throw new FormatException($"\"{property}\" is keyed under \"active\" or \"sprites\", not as a curve");
            // The file may list keys in any order, since the curve sorts them by time.
            var curve = new AnimationCurve(ReadKeys(c))
            {
                PreWrapMode = Enum<CurveWrapMode>(c, "pre", CurveWrapMode.Clamp),
                PostWrapMode = Enum<CurveWrapMode>(c, "post", CurveWrapMode.Clamp),
            };
            string? propertyName = Str(c, "name");
            if (property == ClipProperty.MaterialFloat && string.IsNullOrEmpty(propertyName))
                throw new FormatException("a material curve needs the property \"name\"");
            clip.AddCurve(Str(c, "path") ?? "", property, curve, propertyName);
        }
        foreach (JsonElement a in Items(root, "active"))
        {
            var keys = new List<ClipDiscreteKey>();
            foreach (JsonElement k in Array(a, "keys"))
            {
                // The kind is tested first because GetArrayLength and the indexer throw on
                // anything but an array.
                if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() != 2 || k[1].ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    throw new FormatException("an active key is [time, true|false]");
                keys.Add(new ClipDiscreteKey(Time(k[0]), k[1].GetBoolean()));
            }
            clip.AddDiscrete(new ClipDiscreteTrack(Str(a, "path") ?? "", ClipProperty.Active, keys.ToArray()));
        }
        foreach (JsonElement s in Items(root, "sprites"))
        {
            var keys = new List<ClipDiscreteKey>();
            foreach (JsonElement k in Array(s, "keys"))
            {
                if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() != 2 || k[1].ValueKind != JsonValueKind.String)
                    throw new FormatException("a sprite key is [time, \"sprite path\"]");
                // The flag is filler, as the sampler reads just Sprite from this track. Without a
                // lookup function the key is still added with a null sprite, which clears the
                // image while it applies.
                keys.Add(new ClipDiscreteKey(Time(k[0]), true, sprites?.Invoke(k[1].GetString()!)));
            }
            clip.AddDiscrete(new ClipDiscreteTrack(Str(s, "path") ?? "", ClipProperty.Sprite, keys.ToArray()));
        }
        foreach (JsonElement e in Items(root, "events"))
        {
            string function = Str(e, "function") ?? throw new FormatException("an event has no \"function\"");
            float time = e.TryGetProperty("time", out JsonElement t) ? Time(t) : 0f;
            AnimationEvent ev;
            // The first match in the order int, enum, string, float decides the argument. Both int
            // and enum are stored in IntParameter and are told apart by Argument.
            if (e.TryGetProperty("int", out JsonElement i))
                ev = new AnimationEvent(time, function) { Argument = AnimationEventArgument.Int, IntParameter = Int(i) };
            else if (e.TryGetProperty("enum", out JsonElement en))
                ev = new AnimationEvent(time, function) { Argument = AnimationEventArgument.Enum, IntParameter = Int(en) };
            else if (e.TryGetProperty("string", out JsonElement st) && st.ValueKind == JsonValueKind.String)
                ev = new AnimationEvent(time, function) { Argument = AnimationEventArgument.String, StringParameter = st.GetString()! };
            else if (e.TryGetProperty("float", out JsonElement f) && f.ValueKind == JsonValueKind.Number)
                ev = new AnimationEvent(time, function) { Argument = AnimationEventArgument.Float, FloatParameter = (float)f.GetDouble() };
            else
                ev = new AnimationEvent(time, function);
            clip.AddEvent(ev);
        }
        // Applied after the additions above and only able to lengthen: with clip.Length at 2, a
        // "length" of 1.5 leaves 2 and one of 3 gives 3.
        if (root.TryGetProperty("length", out JsonElement length))
            clip.Length = Math.Max(clip.Length, Time(length));
        return clip;
    }

    private static Keyframe[] ReadKeys(JsonElement curve)
    {
        var keys = new List<Keyframe>();
        foreach (JsonElement k in Array(curve, "keys"))
        {
            if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() is < 2 or > 4)
                throw new FormatException("a curve key is [time, value, in, out]");
            // Missing tangents are flat: [0.5, 2] has slopes 0 and 0, and [0.5, 2, 1] has in-slope
            // 1 and out-slope 0.
            float inT = k.GetArrayLength() > 2 ? Num(k[2]) : 0f, outT = k.GetArrayLength() > 3 ? Num(k[3]) : 0f;
            keys.Add(new Keyframe(Time(k[0]), Num(k[1]), inT, outT));
        }
        return keys.ToArray();
    }

    /// <summary>
    /// A missing list counts as empty, but an explicit null is refused by ArrayOf. Entries must be
    /// objects because the later TryGetProperty calls on them throw for other kinds.
    /// </summary>
    private static IEnumerable<JsonElement> Items(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out JsonElement a))
            return System.Array.Empty<JsonElement>();
        List<JsonElement> list = ArrayOf(a, name);
        foreach (JsonElement e in list)
            if (e.ValueKind != JsonValueKind.Object)
                throw new FormatException($"an entry of \"{name}\" is not an object");
        return list;
    }

    /// <summary>
    /// Unlike in Items, a missing list is an error, though an empty one passes. The method's name
    /// hides the Array type inside this class, hence System.Array written out above; Enum below
    /// does the same.
    /// </summary>
    private static List<JsonElement> Array(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out JsonElement a) ? ArrayOf(a, name) : throw new FormatException($"\"{name}\" is missing");

    private static List<JsonElement> ArrayOf(JsonElement a, string name)
    {
        if (a.ValueKind != JsonValueKind.Array)
            throw new FormatException($"\"{name}\" is not an array");
        if (a.GetArrayLength() > MaxItems)
            throw new FormatException($"\"{name}\" has too many entries");
        var list = new List<JsonElement>(a.GetArrayLength());
        foreach (JsonElement e in a.EnumerateArray())
            list.Add(e);
        return list;
    }

    /// <summary>
    /// Missing and null both give null so that callers can supply a default; an empty string is
    /// returned as it is.
    /// </summary>
    private static string? Str(JsonElement e, string name)
    {
        if (!e.TryGetProperty(name, out JsonElement v) || v.ValueKind == JsonValueKind.Null)
            return null;
        return v.ValueKind == JsonValueKind.String ? v.GetString() : throw new FormatException($"\"{name}\" is not a string");
    }

    private static TEnum Enum<TEnum>(JsonElement e, string name, TEnum fallback, bool required = false) where TEnum : struct, System.Enum
    {
        string? text = Str(e, name);
        if (text is null)
            return required ? throw new FormatException($"\"{name}\" is missing") : fallback;
        // TryParse also takes numeric text, so IsDefined is needed to refuse numbers without a
        // member: "200" parses as a ClipProperty but is not defined.
        return System.Enum.TryParse(text, ignoreCase: true, out TEnum v) && System.Enum.IsDefined(v)
            ? v
            : throw new FormatException($"\"{text}\" is not a {typeof(TEnum).Name}");
    }

    private static float Time(JsonElement v)
    {
        float t = Num(v);
        return t >= 0f ? t : throw new FormatException("a time is negative");
    }

    private static float Num(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Number)
            throw new FormatException("a number was expected");
        double d = v.GetDouble();
        return double.IsFinite(d) ? (float)d : throw new FormatException("a number is not finite");
    }

    /// <summary>
    /// TryGetInt32 fails for fractions and for values outside the int range, so 1.5 and 3000000000
    /// are refused rather than rounded or wrapped.
    /// </summary>
    private static int Int(JsonElement v) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? n : throw new FormatException("a whole number was expected");
}
