using System;
using System.Collections.Generic;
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

    // Each ground with the left edge of its cut.
    private static readonly (string File, Func<SKBitmap> Scene, int Left)[] Cards =
    {
        ("ui/Explore/Picnic_Card_1.png", PicnicScenes.Meadow, 410),
        ("ui/Explore/Picnic_Card_2.png", PicnicScenes.Lakeside, 640),
        ("ui/Explore/Picnic_Card_3.png", PicnicScenes.Clearing, 405),
        ("ui/Explore/Picnic_Card_4.png", PicnicScenes.HillPath, 320),
    };

    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned)
    {
        var files = new SortedDictionary<string, Func<SKBitmap>>(StringComparer.Ordinal);
        foreach ((string file, Func<SKBitmap> scene, int left) in Cards)
            files.TryAdd(file, () => Cut(scene, left));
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
