using System;
using System.Collections.Generic;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The guild town's small pieces: the tail under a member's speech balloon (pointing down to his head, the balloon's
/// own white) and the cobbles set in the road (a row of rounded stones with a lit top and a shadow, so that they read
/// as stones and not as blank name plates). Drawn where the town names them by sprite ("Guild_BubbleTail",
/// "Guild_Cobbles").
/// </summary>
public static class GuildTownBits
{
    // Twice the town's units, so that the pictures stay sharp on a large window.
    public const int TailWidth = 52, TailHeight = 48, CobblesWidth = 180, CobblesHeight = 44;

    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned) => Pictures.DrawNamed(root, owned,
        new Dictionary<string, Func<SKBitmap>>(StringComparer.Ordinal) { ["Guild_BubbleTail"] = Tail, ["Guild_Cobbles"] = Cobbles });

    private static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>A white wedge, wide at the top where it meets the balloon, leaning a little to one side as drawn tails do.</summary>
    public static SKBitmap Tail()
    {
        SKBitmap bitmap = Looks.Clear(TailWidth, TailHeight);
        using var canvas = new SKCanvas(bitmap);
        using SKPaint white = Fill(SKColors.White);
        using var b = new SKPathBuilder();
        b.MoveTo(0, 0);
        b.LineTo(TailWidth, 0);
        b.QuadTo(TailWidth * 0.62f, TailHeight * 0.45f, TailWidth * 0.46f, TailHeight);
        b.QuadTo(TailWidth * 0.36f, TailHeight * 0.45f, 0, 0);
        b.Close();
        using SKPath path = b.Detach();
        canvas.DrawPath(path, white);
        return bitmap;
    }

    /// <summary>Four or five rounded stones of the road's grey-brown, each lit on top and shaded underneath.</summary>
    public static SKBitmap Cobbles()
    {
        SKBitmap bitmap = Looks.Clear(CobblesWidth, CobblesHeight);
        using var canvas = new SKCanvas(bitmap);
        (float X, float Y, float W, float H)[] stones =
        {
            (4, 14, 34, 24), (40, 8, 40, 28), (84, 16, 30, 22), (116, 10, 36, 26), (154, 18, 24, 20),
        };
        foreach ((float x, float y, float w, float h) in stones)
        {
            using (SKPaint shadow = Fill(new SKColor(0x5E, 0x4C, 0x36, 0x90)))
                canvas.DrawOval(new SKRect(x + 1, y + 5, x + w + 1, y + h + 4), shadow);
            using (SKPaint stone = Fill(new SKColor(0x9C, 0x8E, 0x7A)))
                canvas.DrawOval(new SKRect(x, y, x + w, y + h), stone);
            using (SKPaint lit = Fill(new SKColor(0xC4, 0xB8, 0xA2)))
                canvas.DrawOval(new SKRect(x + w * 0.18f, y + 2, x + w * 0.72f, y + h * 0.42f), lit);
        }
        return bitmap;
    }
}
