using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.Json;

namespace Game.Tests.Content;

/// <summary>
/// The pictures the local server serves at run time (the banners the image-link rows send the game to fetch): each
/// is served, decodes, and is a picture, not one flat colour nor a plate of one colour with a caption on it.
/// </summary>
public sealed partial class ContentCheck
{
    public const string LocalImages = "{local}/images/";

    /// <summary>A plate is a picture whose commonest colour covers at least this share of it.</summary>
    public const double PlateShare = 0.5;

    /// <summary>Every picture name the link rows ask the local server for, with the rows that name it.</summary>
    public SortedDictionary<string, List<int>> ServedNames()
    {
        var names = new SortedDictionary<string, List<int>>(StringComparer.Ordinal);
        foreach (JsonElement row in Rows("ImageUrlLink"))
        {
            foreach (JsonProperty p in row.EnumerateObject())
            {
                if (!p.Name.StartsWith("Url_", StringComparison.Ordinal) || p.Value.GetString() is not { } url || !url.StartsWith(LocalImages, StringComparison.Ordinal))
                    continue;
                string name = url[LocalImages.Length..];
                if (!names.TryGetValue(name, out List<int>? ids))
                    names[name] = ids = new List<int>();
                int id = row.GetProperty("Id").GetInt32();
                if (!ids.Contains(id))
                    ids.Add(id);
            }
        }
        return names;
    }

    /// <summary>One finding for each served picture that is missing or a stand-in; <paramref name="serve"/> fetches one by name.</summary>
    public List<string> ServedPictures(Func<string, byte[]?> serve)
    {
        var found = new List<string>();
        foreach ((string name, List<int> ids) in ServedNames())
        {
            if (ServedFault(serve(name)) is { } fault)
                found.Add($"served picture {name} (ImageUrlLink {string.Join(", ", ids)}): {fault}");
        }
        return found;
    }

    /// <summary>What is wrong with a served picture's bytes, or null for a picture.</summary>
    public static string? ServedFault(byte[]? bytes)
    {
        if (bytes == null)
            return "not served";
        // A codec first: the bitmap decoder throws on bytes no codec reads, where the check reports them.
        using SkiaSharp.SKData data = SkiaSharp.SKData.CreateCopy(bytes);
        using SkiaSharp.SKCodec? codec = bytes.Length == 0 ? null : SkiaSharp.SKCodec.Create(data);
        using SkiaSharp.SKBitmap? bitmap = codec == null ? null : SkiaSharp.SKBitmap.Decode(codec);
        if (bitmap == null || bitmap.Width == 0 || bitmap.Height == 0)
            return "does not decode";
        var counts = new Dictionary<uint, int>();
        foreach (SkiaSharp.SKColor c in bitmap.Pixels)
            counts[(uint)c] = counts.GetValueOrDefault((uint)c) + 1;
        if (counts.Count == 1)
            return "flat fill, one colour";
        double share = counts.Values.Max() / (double)(bitmap.Width * bitmap.Height);
        if (share >= PlateShare)
            return $"lettered stand-in, one colour covers {share:P0} of it";
        return null;
    }
}
