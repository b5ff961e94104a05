using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The picnic list's square cards: each a square cut of its picnic's ground (the band over a running picnic), taken
/// round the picnic itself (the blanket, the jetty, the campfire, the cairn), so that a card and its band show the
/// same place. The picnic rows name them ("UI/Explore/Picnic_Card_N").
/// </summary>
public static class PicnicCards
{
    public const int Size = 300;

    public const string CardPrefix = "UI/Explore/Picnic_Card_";

    // Each ground, by its card's number, with the left edge of its cut.
    private static readonly Dictionary<int, (Func<SKBitmap> Scene, int Left)> Cards = new()
    {
        [1] = (PicnicScenes.Meadow, 410),
        [2] = (PicnicScenes.Lakeside, 640),
        [3] = (PicnicScenes.Clearing, 405),
        [4] = (PicnicScenes.HillPath, 320),
    };

    // The cards the picnic rows name, each once.
    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned)
    {
        var tables = new Pictures.Tables(Path.Combine(root, "tables", "Set"));
        var files = new SortedDictionary<string, Func<SKBitmap>>(StringComparer.Ordinal);
        foreach (JsonElement row in tables["Explore"])
        {
            string image = row.TryGetProperty("Image", out JsonElement i) ? i.GetString() ?? "" : "";
            if (image.StartsWith(CardPrefix, StringComparison.Ordinal) && int.TryParse(image.AsSpan(CardPrefix.Length), out int n)
                && Cards.TryGetValue(n, out (Func<SKBitmap> Scene, int Left) card))
                files.TryAdd("ui/Explore/Picnic_Card_" + n + ".png", () => Cut(card.Scene, card.Left));
        }
        return Pictures.DrawNew(root, owned, files);
    }

    // A one-to-one copy of the square, so the bytes are the same on every machine.
    private static SKBitmap Cut(Func<SKBitmap> scene, int left)
    {
        using SKBitmap ground = scene();
        SKBitmap card = Looks.Clear(Size, Size);
        using var canvas = new SKCanvas(card);
        using SKImage image = SKImage.FromBitmap(ground);
        using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
        int top = Math.Max(0, ground.Height - Size);
        canvas.DrawImage(image, new SKRect(left, top, left + Size, top + Size), new SKRect(0, 0, Size, Size), SKSamplingOptions.Default, copy);
        return card;
    }
}
