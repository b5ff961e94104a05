/*
 * Turns a JSON description of a skeleton into a SkeletonData with bones, slots, attachments,
 * events and animations. TryLoad checks and reads the file, then hands its bytes to TryRead, which
 * parses them and lets Read build the data section by section. Later sections look up what earlier
 * ones added, so the order in Read matters. The helpers at the end check types and supply
 * fallbacks, and they report bad input by throwing FormatException. TryRead turns that into an
 * error text, so a caller gets either complete data or null with a reason.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Animation.Skeletal;

/// <summary>
/// Reads skeleton data from our JSON format (content/anim/*.skel.json). Positions and sizes are in pixels and
/// are multiplied by the scale; angles are degrees, colours "#RRGGBB[AA]". Attachment images are resolved
/// through the given loader (relative to the file). Bad data gives an error text, never an exception.
/// </summary>
/// <remarks>
/// Layout: { "bones": [{ "name", "parent", "x", "y", "rotation", "scaleX", "scaleY", "length" }],
/// "slots": [{ "name", "bone", "color", "attachment" }] (setup draw order),
/// "attachments": [{ "slot", "name", "image", "x", "y", "rotation", "scaleX", "scaleY", "width", "height", "color" }],
/// "events": [{ "name", "int", "float", "string" }],
/// "animations": { NAME: { "bones": { BONE: { "rotate": [{ "time", "angle", "curve" }], "translate": [{ "time", "x", "y" }],
/// "scale": [{ "time", "x", "y" }] } }, "slots": { SLOT: { "color": [{ "time", "color" }], "attachment": [{ "time", "name" }] } },
/// "drawOrder": [{ "time", "order": [SLOT...] }], "events": [{ "time", "name", "int", "float", "string" }] } } }.
/// A key's "curve" is "linear" (default), "stepped" or [cx1, cy1, cx2, cy2].
/// </remarks>
public static class SkeletonJson
{
    /// <summary>
    /// At this scale a bone at x 250 pixels lands at 2.5 skeleton units; SkeletonGraphic's default
    /// UnitsToPixels of 100 brings it back to 250.
    /// </summary>
    public const float DefaultScale = 0.01f;
    /// <summary>
    /// Applied separately to each top-level list in Items and to the keys of each timeline in
    /// KeyList, so it is not a total for the document. Exactly 4096 entries still pass.
    /// </summary>
    private const int MaxItems = 4096;
    /// <summary>
    /// Comes to 16,777,216 bytes. TryLoad compares it with the length on disk, before any of the
    /// file is in memory.
    /// </summary>
    private const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>
    /// Returns true with data set and error null, or false with data null and an error that
    /// contains the path. The image loader receives paths already joined to the skeleton file's
    /// folder, whereas one given straight to TryRead gets them as written in the JSON.
    /// </summary>
    public static bool TryLoad(string path, out SkeletonData? data, out string? error, float scale = DefaultScale,
        Func<string, TextureHandle>? imageLoader = null)
    {
        data = null;
        byte[] bytes;
        try
        {
            // Built inside the try because the constructor itself throws ArgumentException for an
            // unusable path, which the catch below reports like a failed read.
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                error = $"Skeleton file not found: {path}";
                return false;
            }
            // Must come before ReadAllBytes, which would otherwise allocate an array for the whole
            // oversized file.
            if (info.Length > MaxFileBytes)
            {
                error = $"Skeleton file too large: {path}";
                return false;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Also reached when the file vanishes or is locked between the checks above and the
            // read. Exception types outside the filter still go to the caller.
            error = $"Skeleton file could not be read: {path} ({e.Message})";
            return false;
        }
        // The full path is taken first so that a bare file name still yields a folder to resolve
        // images against.
        string directory = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        // A null loader has to stay null rather than be wrapped, because Read tests for null to
        // decide whether to load textures. Path.Combine drops the folder when the image path is
        // itself rooted.
        Func<string, TextureHandle>? resolved = imageLoader is null ? null : relative => imageLoader(Path.Combine(directory, relative));
        string name = Path.GetFileName(path);
        // Cuts at the first dot, so "hero.skel.json" is named "hero". A name that starts with a
        // dot (index 0) or has none (index -1) is kept whole.
        int dot = name.IndexOf('.');
        if (dot > 0)
            name = name[..dot];
        // TryRead knows only the short name, so the path is added to its message here.
        if (!TryRead(bytes, name, out data, out error, scale, resolved))
        {
            error = $"{error} ({path})";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Works on bytes from whatever source; name only labels the resulting data. The data parameter
    /// is assigned after Read has returned, so a failure halfway through leaves it null and not
    /// partly filled.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> utf8Json, string name, out SkeletonData? data, out string? error,
        float scale = DefaultScale, Func<string, TextureHandle>? imageLoader = null)
    {
        data = null;
        try
        {
            // The depth limit leaves ample room: the deepest value in the layout, a curve array
            // inside a bone key, sits at level 8 (root, animations, one animation, bones, one
            // bone, timeline, key, curve). Deeper nesting than 32 raises JsonException.
            var reader = new Utf8JsonReader(utf8Json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 32 });
            using JsonDocument doc = JsonDocument.ParseValue(ref reader);
            // Everything Read takes from the elements has to be turned into strings and numbers
            // before it returns, since the document is disposed on leaving this block and its
            // elements become unusable.
            data = Read(doc.RootElement, name, scale, imageLoader);
            error = null;
            return true;
        }
        catch (JsonException e)
        {
            error = $"Skeleton data is not valid JSON: {e.Message}";
        }
        catch (FormatException e)
        {
            error = $"Skeleton data is malformed: {e.Message}";
        }
        catch (InvalidOperationException e)
        {
            // Raised by JsonElement getters called on the wrong kind of value, for example
            // GetString on a number inside a draw order list.
            error = $"Skeleton data is malformed: {e.Message}";
        }
        return false;
    }

    /// <summary>
    /// Sections are read in dependency order: slots look up bones, attachments look up slots, and
    /// animations look up bones, slots and events. Moving one ahead of what it refers to would make
    /// valid files fail with an unknown name.
    /// </summary>
    private static SkeletonData Read(JsonElement root, string name, float scale, Func<string, TextureHandle>? imageLoader)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("the document is not an object");
        var data = new SkeletonData(name);
        foreach (JsonElement b in Items(root, "bones"))
        {
            string bone = RequireString(b, "name", "bone");
            // Names are the only link between sections, so a second bone with the same name would
            // make later references ambiguous.
            if (data.FindBone(bone) is not null)
                throw new FormatException($"bone \"{bone}\" is defined twice");
            // The parent is looked up before this bone is added, so a parent must stand earlier in
            // the list and a bone cannot name itself. This rules out cycles. The first bone can
            // only be the root, and any later one without a parent is refused.
            string? parentName = OptString(b, "parent");
            BoneData? parent = null;
            if (parentName is not null)
                parent = data.FindBone(parentName) ?? throw new FormatException($"bone \"{bone}\" names an unknown or later parent \"{parentName}\"");
            else if (data.Bones.Count > 0)
                throw new FormatException($"bone \"{bone}\" has no parent; only the first bone may be the root");
            BoneData bd = data.AddBone(bone, parent);
            // Only lengths are multiplied by the scale. Rotation stays in degrees, and scaleX and
            // scaleY are ratios that default to 1, so leaving them out does not collapse the bone.
            bd.X = Num(b, "x") * scale;
            bd.Y = Num(b, "y") * scale;
            bd.Rotation = Num(b, "rotation");
            bd.ScaleX = Num(b, "scaleX", 1f);
            bd.ScaleY = Num(b, "scaleY", 1f);
            bd.Length = Num(b, "length") * scale;
        }
        // A missing "bones" list and an empty one both end here, because Items yields nothing for
        // either.
        if (data.Bones.Count == 0)
            throw new FormatException("there are no bones");
        foreach (JsonElement s in Items(root, "slots"))
        {
            string slot = RequireString(s, "name", "slot");
            if (data.FindSlot(slot) is not null)
                throw new FormatException($"slot \"{slot}\" is defined twice");
            string boneName = RequireString(s, "bone", $"slot \"{slot}\"");
            BoneData bone = data.FindBone(boneName) ?? throw new FormatException($"slot \"{slot}\" names an unknown bone \"{boneName}\"");
            SlotData sd = data.AddSlot(slot, bone);
            sd.Color = Colour(s, "color");
            // Kept as a bare name and not looked up, as the attachments are read only in the next
            // section.
            sd.AttachmentName = OptString(s, "attachment");
        }
        foreach (JsonElement a in Items(root, "attachments"))
        {
            string slotName = RequireString(a, "slot", "attachment");
            SlotData slot = data.FindSlot(slotName) ?? throw new FormatException($"an attachment names an unknown slot \"{slotName}\"");
            var ad = new AttachmentData(RequireString(a, "name", "attachment"))
            {
                X = Num(a, "x") * scale,
                Y = Num(a, "y") * scale,
                Rotation = Num(a, "rotation"),
                ScaleX = Num(a, "scaleX", 1f),
                ScaleY = Num(a, "scaleY", 1f),
                Width = Num(a, "width") * scale,
                Height = Num(a, "height") * scale,
                Color = Colour(a, "color"),
                ImagePath = OptString(a, "image") ?? "",
            };
            // Without a loader or an image path the texture is left unset. SkeletonDrawer fills a
            // plain rectangle in the attachment's colour when the texture is not valid.
            if (ad.ImagePath.Length > 0 && imageLoader is not null)
                ad.Texture = imageLoader(ad.ImagePath);
            slot.AddAttachment(ad);
        }
        foreach (JsonElement e in Items(root, "events"))
        {
            EventData ed = data.AddEvent(RequireString(e, "name", "event"));
            // The cast drops the fraction, so 2.9 becomes 2. These values are defaults that a key
            // in an animation may replace.
            ed.Int = (int)Num(e, "int");
            ed.Float = Num(e, "float");
            ed.String = OptString(e, "string") ?? "";
        }
        // Optional: a skeleton without animations is valid. It is read last because timelines
        // store the indexes of bones and slots that must already exist.
        if (root.TryGetProperty("animations", out JsonElement animations))
        {
            if (animations.ValueKind != JsonValueKind.Object)
                throw new FormatException("\"animations\" is not an object");
            foreach (JsonProperty anim in animations.EnumerateObject())
                data.AddAnimation(ReadAnimation(data, anim.Name, anim.Value, scale));
        }
        return data;
    }

    /// <summary>
    /// Builds one timeline per property of each animated bone or slot, plus at most one each for
    /// draw order and events. The duration grows to the latest key time found along the way.
    /// </summary>
    private static SkeletalAnimation ReadAnimation(SkeletonData data, string name, JsonElement a, float scale)
    {
        if (a.ValueKind != JsonValueKind.Object)
            throw new FormatException($"animation \"{name}\" is not an object");
        var timelines = new List<Timeline>();
        float duration = 0f;
        if (a.TryGetProperty("bones", out JsonElement bones))
        {
            foreach (JsonProperty bp in Members(bones, $"animation \"{name}\" bones"))
            {
                BoneData bone = data.FindBone(bp.Name) ?? throw new FormatException($"animation \"{name}\" names an unknown bone \"{bp.Name}\"");
                foreach (JsonProperty line in Members(bp.Value, $"animation \"{name}\" bone \"{bp.Name}\""))
                {
                    TimelineKind kind = line.Name switch
                    {
                        "rotate" => TimelineKind.Rotate,
                        "translate" => TimelineKind.Translate,
                        "scale" => TimelineKind.Scale,
                        _ => throw new FormatException($"animation \"{name}\" has an unknown bone timeline \"{line.Name}\""),
                    };
                    List<JsonElement> keys = KeyList(line.Value, name);
                    var t = new Timeline(kind, bone.Index, keys.Count);
                    for (int i = 0; i < keys.Count; i++)
                    {
                        JsonElement k = keys[i];
                        float time = Time(k, name);
                        KeyCurve curve = Curve(k, name);
                        // Fallbacks differ by kind: a missing angle or offset means 0, a missing
                        // scale factor means 1. Only translation is a length and takes the import
                        // scale. The curve is passed by name because SetKey has further value
                        // parameters before it, which colour keys use.
                        if (kind == TimelineKind.Rotate)
                            t.SetKey(i, time, Num(k, "angle"), curve: curve);
                        else if (kind == TimelineKind.Translate)
                            t.SetKey(i, time, Num(k, "x") * scale, Num(k, "y") * scale, curve: curve);
                        else
                            t.SetKey(i, time, Num(k, "x", 1f), Num(k, "y", 1f), curve: curve);
                        // Taking the maximum, not the last key's time, gives the right length
                        // whatever order the keys are listed in.
                        duration = Math.Max(duration, time);
                    }
                    timelines.Add(t);
                }
            }
        }
        if (a.TryGetProperty("slots", out JsonElement slots))
        {
            foreach (JsonProperty sp in Members(slots, $"animation \"{name}\" slots"))
            {
                SlotData slot = data.FindSlot(sp.Name) ?? throw new FormatException($"animation \"{name}\" names an unknown slot \"{sp.Name}\"");
                foreach (JsonProperty line in Members(sp.Value, $"animation \"{name}\" slot \"{sp.Name}\""))
                {
                    List<JsonElement> keys = KeyList(line.Value, name);
                    Timeline t;
                    if (line.Name == "color")
                    {
                        t = new Timeline(TimelineKind.Color, slot.Index, keys.Count);
                        for (int i = 0; i < keys.Count; i++)
                        {
                            // A key without "color" becomes white, the same fallback as for slots
                            // and attachments.
                            Color c = Colour(keys[i], "color");
                            float time = Time(keys[i], name);
                            t.SetKey(i, time, c.R, c.G, c.B, c.A, Curve(keys[i], name));
                            duration = Math.Max(duration, time);
                        }
                    }
                    else if (line.Name == "attachment")
                    {
                        t = new Timeline(TimelineKind.Attachment, slot.Index, keys.Count);
                        for (int i = 0; i < keys.Count; i++)
                        {
                            float time = Time(keys[i], name);
                            // A missing or null "name" is passed on as null, so it is not an error
                            // as it would be for a bone or slot name.
                            t.SetAttachmentKey(i, time, OptString(keys[i], "name"));
                            duration = Math.Max(duration, time);
                        }
                    }
                    else
                    {
                        throw new FormatException($"animation \"{name}\" has an unknown slot timeline \"{line.Name}\"");
                    }
                    timelines.Add(t);
                }
            }
        }
        if (a.TryGetProperty("drawOrder", out JsonElement drawOrder))
        {
            List<JsonElement> keys = KeyList(drawOrder, name);
            // The -1 stands where other timelines hold a bone or slot index, as draw order
            // concerns the whole skeleton. The event timeline below does the same.
            var t = new Timeline(TimelineKind.DrawOrder, -1, keys.Count);
            for (int i = 0; i < keys.Count; i++)
            {
                float time = Time(keys[i], name);
                // Stays null when "order" is absent or not an array, which differs from an empty
                // array: that one yields a full list in setup order.
                int[]? order = null;
                if (keys[i].TryGetProperty("order", out JsonElement o) && o.ValueKind == JsonValueKind.Array)
                {
                    // Ends up holding each slot index exactly once. With slots a, b, c, d (0 to 3)
                    // and the order ["d", "b"], the named ones give 3, 1 and the rest follow as 0,
                    // 2, making 3, 1, 0, 2.
                    order = new int[data.Slots.Count];
                    int n = 0;
                    var seen = new bool[data.Slots.Count];
                    foreach (JsonElement s in o.EnumerateArray())
                    {
                        string slotName = s.GetString() ?? "";
                        SlotData slot = data.FindSlot(slotName) ?? throw new FormatException($"animation \"{name}\" draw order names an unknown slot \"{slotName}\"");
                        // Rejecting repeats keeps n within the array, and guarantees that the loop
                        // below has exactly enough room for the slots not named.
                        if (n >= order.Length || seen[slot.Index])
                            throw new FormatException($"animation \"{name}\" draw order repeats a slot");
                        seen[slot.Index] = true;
                        order[n++] = slot.Index;
                    }
                    // Slots the key leaves out keep their setup order after the named ones.
                    for (int s = 0; s < seen.Length; s++)
                        if (!seen[s])
                            order[n++] = s;
                }
                t.SetDrawOrderKey(i, time, order);
                duration = Math.Max(duration, time);
            }
            timelines.Add(t);
        }
        if (a.TryGetProperty("events", out JsonElement events))
        {
            List<JsonElement> keys = KeyList(events, name);
            var t = new Timeline(TimelineKind.Event, -1, keys.Count);
            for (int i = 0; i < keys.Count; i++)
            {
                string evName = RequireString(keys[i], "name", $"animation \"{name}\" event");
                EventData ed = data.FindEvent(evName) ?? throw new FormatException($"animation \"{name}\" fires an unknown event \"{evName}\"");
                float time = Time(keys[i], name);
                // Starts with the values of the event's definition; the lines below replace only
                // those the key supplies.
                var e = new SkeletonEvent(ed, time);
                // Presence is tested first because Num would return 0 for a missing property and
                // wipe out the default. With a default of 5, a key without "int" keeps 5, while
                // one with "int": 0 gets 0.
                if (keys[i].TryGetProperty("int", out _))
                    e.Int = (int)Num(keys[i], "int");
                if (keys[i].TryGetProperty("float", out _))
                    e.Float = Num(keys[i], "float");
                if (OptString(keys[i], "string") is { } str)
                    e.String = str;
                // No time is passed separately, since the event object already carries it.
                t.SetEventKey(i, e);
                duration = Math.Max(duration, time);
            }
            timelines.Add(t);
        }
        // Can only lengthen the animation. With the last key at 1.2 seconds, a "duration" of 2
        // gives 2, but a "duration" of 1 leaves 1.2. A value that is not a number is ignored.
        if (a.TryGetProperty("duration", out JsonElement d) && d.ValueKind == JsonValueKind.Number)
            duration = Math.Max(duration, (float)d.GetDouble());
        return new SkeletalAnimation(name, duration, timelines);
    }

    /// <summary>
    /// A missing property counts as an empty list. Being an iterator, it runs its checks only once
    /// enumeration starts, so callers must loop over it inside TryRead's try block, as Read does.
    /// </summary>
    private static IEnumerable<JsonElement> Items(JsonElement root, string property)
    {
        if (!root.TryGetProperty(property, out JsonElement array))
            yield break;
        if (array.ValueKind != JsonValueKind.Array)
            throw new FormatException($"\"{property}\" is not an array");
        if (array.GetArrayLength() > MaxItems)
            throw new FormatException($"\"{property}\" has too many entries");
        foreach (JsonElement e in array.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Object)
                throw new FormatException($"an entry of \"{property}\" is not an object");
            yield return e;
        }
    }

    /// <summary>
    /// Unlike Items this is not an iterator, so the check runs at the call itself. A null value is
    /// refused too, because it is not an object.
    /// </summary>
    private static IEnumerable<JsonProperty> Members(JsonElement obj, string what)
    {
        if (obj.ValueKind != JsonValueKind.Object)
            throw new FormatException($"{what} is not an object");
        return obj.EnumerateObject();
    }

    /// <summary>
    /// Copies the keys into a list because a Timeline needs its key count when it is created and
    /// the callers then fill it by index. An empty array is accepted and gives a timeline with no
    /// keys.
    /// </summary>
    private static List<JsonElement> KeyList(JsonElement array, string animation)
    {
        if (array.ValueKind != JsonValueKind.Array)
            throw new FormatException($"animation \"{animation}\" has a timeline that is not an array");
        if (array.GetArrayLength() > MaxItems)
            throw new FormatException($"animation \"{animation}\" has a timeline with too many keys");
        var keys = new List<JsonElement>(array.GetArrayLength());
        foreach (JsonElement k in array.EnumerateArray())
        {
            if (k.ValueKind != JsonValueKind.Object)
                throw new FormatException($"animation \"{animation}\" has a key that is not an object");
            keys.Add(k);
        }
        return keys;
    }

    /// <summary>
    /// A key without "time" sits at 0. Negative times are refused, so the duration, which starts at
    /// 0, covers the keys.
    /// </summary>
    private static float Time(JsonElement key, string animation)
    {
        float t = Num(key, "time");
        if (t < 0f)
            throw new FormatException($"animation \"{animation}\" has a key before time 0");
        return t;
    }

    /// <summary>
    /// Accepts a missing curve (linear), one of two names, or an array of exactly four numbers;
    /// other forms, null included, are errors.
    /// </summary>
    private static KeyCurve Curve(JsonElement key, string animation)
    {
        if (!key.TryGetProperty("curve", out JsonElement c))
            return KeyCurve.Linear;
        if (c.ValueKind == JsonValueKind.String)
        {
            return c.GetString() switch
            {
                "stepped" => KeyCurve.Stepped,
                "linear" => KeyCurve.Linear,
                _ => throw new FormatException($"animation \"{animation}\" has an unknown curve \"{c.GetString()}\""),
            };
        }
        if (c.ValueKind == JsonValueKind.Array && c.GetArrayLength() == 4)
        {
            // The length check above ensures that p[i++] stays within these four floats. They go
            // to Bezier in file order: cx1, cy1, cx2, cy2.
            Span<float> p = stackalloc float[4];
            int i = 0;
            foreach (JsonElement v in c.EnumerateArray())
                p[i++] = v.ValueKind == JsonValueKind.Number ? (float)v.GetDouble() : throw new FormatException("a curve point is not a number");
            return KeyCurve.Bezier(p[0], p[1], p[2], p[3]);
        }
        throw new FormatException($"animation \"{animation}\" has a curve that is neither a name nor four numbers");
    }

    /// <summary>
    /// Treats missing, null and empty alike as an error. The what argument opens the message,
    /// giving for example: bone has no "name".
    /// </summary>
    private static string RequireString(JsonElement e, string property, string what)
    {
        string? s = OptString(e, property);
        if (string.IsNullOrEmpty(s))
            throw new FormatException($"{what} has no \"{property}\"");
        return s;
    }

    /// <summary>
    /// Returns null for both an absent property and an explicit null. An empty string is returned
    /// as it is, and a value of another type is an error, not a null.
    /// </summary>
    private static string? OptString(JsonElement e, string property)
    {
        if (!e.TryGetProperty(property, out JsonElement v) || v.ValueKind == JsonValueKind.Null)
            return null;
        return v.ValueKind == JsonValueKind.String ? v.GetString() : throw new FormatException($"\"{property}\" is not a string");
    }

    /// <summary>
    /// The fallback covers only an absent property. An explicit null is an error here, in contrast
    /// to OptString.
    /// </summary>
    private static float Num(JsonElement e, string property, float fallback = 0f)
    {
        if (!e.TryGetProperty(property, out JsonElement v))
            return fallback;
        if (v.ValueKind != JsonValueKind.Number)
            throw new FormatException($"\"{property}\" is not a number");
        double d = v.GetDouble();
        // A literal such as 1e999 is valid JSON but exceeds the range of a double and can come
        // back as infinity, which would then spread through the pose calculations.
        if (!double.IsFinite(d))
            throw new FormatException($"\"{property}\" is not finite");
        return (float)d;
    }

    /// <summary>
    /// White is the neutral fallback, because SkeletonDrawer multiplies the skeleton, slot and
    /// attachment colours together. Text that does not parse as hex is an error and does not fall
    /// back to white.
    /// </summary>
    private static Color Colour(JsonElement e, string property)
    {
        string? text = OptString(e, property);
        if (text is null)
            return Color.White;
        if (!Color32.TryParseHex(text, out Color32 c))
            throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"\"{text}\" is not a colour"));
        return Color.FromColor32(c);
    }
}
